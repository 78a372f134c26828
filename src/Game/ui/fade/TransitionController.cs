using System.Collections;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Animation;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.UI.Fade;

/// <summary>The animated shutter that covers a view while its content is swapped.</summary>
public sealed class TransitionController : Singleton<TransitionController>
{
    public const string AssetName = "Transition_Wonder";
    public const string EnterState = "Anim_Transition_Wonder";
    public const string ExitState = "Anim_Transition_WonderExit";

    // The shutter is authored for this screen.
    private const float DesignWidth = 1080f;
    private const float DesignHeight = 1920f;

    /// <summary>
    /// Closes the shutter over <paramref name="parent"/>, calls <paramref name="onEnter"/> once it is shut (0.5 s of game
    /// time), waits for <paramref name="waitUntil"/> when given, opens it again, and after 1 s calls
    /// <paramref name="onComplete"/> and removes it.
    /// </summary>
    /// <exception cref="InvalidOperationException">The shutter asset is missing; nothing is shown and no routine starts.</exception>
    public void OpenShutter(Transform parent, Action? onEnter = null, Func<bool>? waitUntil = null, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Template template = ResourceManager.Load<Template>(AssetName)
            ?? throw new InvalidOperationException("TransitionController OpenShutter: the asset \"" + AssetName + "\" cannot be loaded.");
        SceneObject shutter = template.Instantiate(parent);
        shutter.Transform.LocalScale = Vector3.one * ShutterScale(Application.ScreenWidth, Application.ScreenHeight);
        shutter.AddCoroutineIntoManager(Play(shutter, onEnter, waitUntil, onComplete));
    }

    /// <summary>The uniform scale that makes the shutter cover a screen of that size.</summary>
    internal static float ShutterScale(float screenWidth, float screenHeight) => MathF.Max(screenWidth / DesignWidth, screenHeight / DesignHeight);

    private static IEnumerator Play(SceneObject shutter, Action? onEnter, Func<bool>? waitUntil, Action? onComplete)
    {
        Animator? animator = shutter.GetComponent<Animator>();
        animator?.Play(EnterState, 0f);
        yield return new WaitForSeconds(0.5f);

        onEnter?.Invoke();
        if (waitUntil != null)
            yield return new WaitUntil(waitUntil);

        animator?.Play(ExitState, 0f);
        yield return new WaitForSeconds(1f);

        onComplete?.Invoke();
        EngineObject.Destroy(shutter);
    }
}
