namespace WhiskerAge.UI.Fade;

/// <summary>Which way one step of a fade moves the overlay.</summary>
public enum CameraFadeType
{
    /// <summary>From clear to opaque.</summary>
    FadeIn = 0,

    /// <summary>From opaque to clear.</summary>
    FadeOut = 1,
}
