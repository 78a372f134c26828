namespace WhiskerAge.Framework.Scripting;

/// <summary>Hides an object when enabled and shows it once <see cref="delayTime"/> scaled seconds have passed.</summary>
public sealed class EffectTool_Delay : Behaviour
{
    /// <summary>The object shown late.</summary>
    public SceneObject? go;

    /// <summary>Seconds before it shows; a negative delay never shows it.</summary>
    public float delayTime;

    private float timer;

    protected override void OnEnable()
    {
        if (go)
            go!.SetActive(false);
        timer = delayTime;
    }

    protected override void Update()
    {
        if (timer < 0f)
            return;
        timer -= Time.DeltaTime;
        // Once negative the timer stays so: the object shows once per enabling.
        if (timer < 0f && go)
            go!.SetActive(true);
    }
}
