using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.ImmediateGui;

namespace WhiskerAge.DevTools.Testing;

/// <summary>A developer component for a test scene: U loads <see cref="loadScene"/> in place of the current scene, I loads it on top.</summary>
public sealed class ResourceLoadTest : Behaviour
{
    public string loadScene = "TestScene";

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.U))
            LoadNow();
        if (Input.GetKeyDown(Key.I))
            LoadOnTop();
    }

    private void LoadNow() => ResourceManager.LoadScene(loadScene);

    private void LoadOnTop() => ResourceManager.LoadSceneAsync(loadScene, p => EngineLog.Log("加载场景进度：" + p), LoadSceneMode.Additive);

    protected override void OnGUI()
    {
        if (Gui.Button(new Rect(0f, 0f, 240f, 90f), "同步加载场景"))
            LoadNow();
        if (Gui.Button(new Rect(0f, 100f, 240f, 90f), "异步加载场景"))
            LoadOnTop();
    }
}
