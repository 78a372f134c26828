namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>Stretches an element to the screen's aspect: taller than 16:9 screens grow it in proportion to <see cref="size"/>.</summary>
public sealed class WonderRawImageFit : Behaviour
{
    public const float c_Reference = 1.7777778f;

    public float size = 1f;

    public static float VerticalScale(float size, float screenWidth, float screenHeight) =>
        1f + (size * ((screenHeight / screenWidth / c_Reference) - 1f));

    protected override void OnEnable() =>
        SceneObject.Transform.LocalScale = new Vector3(1f, VerticalScale(size, Application.ScreenWidth, Application.ScreenHeight), 0f);
}
