using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.MiniGames.Runtime;

namespace WhiskerAge.MiniGames.DoodleJump;

/// <summary>What the cat can wear: one at a time.</summary>
public interface IMiniGameDoodleJumpPropsEquip
{
    void OnEquipStart(MiniGameDoodleJumpPlayerController player);

    void OnEquipFinish(MiniGameDoodleJumpPlayerController player);
}

/// <summary>The cat's table row.</summary>
public sealed class MiniGameDoodleJumpPlayerModel(MiniGameDoodleJumpDataGenerate config)
{
    public readonly MiniGameDoodleJumpDataGenerate config = config;

    public Vector2 LogicSize => config.m_Size;
}

/// <summary>
/// The cat: falls under gravity, is thrown up by what it lands on, is steered by the tilt (the arrow keys or A and D
/// here), comes back in on the other side when it leaves at the left or right, and spends a continue when it falls
/// out of the bottom.
/// </summary>
public sealed class MiniGameDoodleJumpPlayerController : DoodleJumpObject
{
    public const string ConfigKey = "doodlejump_player";
    public const string JumpAnim = "jump";
    public const string JumpSound = "SFX_MiniGame_DoodleJump_Jump";
    public const float DebugJumpHeight = 1000f;

    /// <summary>The least sideways speed per unit of tilt, either way.</summary>
    public const float MinSpeedPerTilt = 100f;

    public const float BlinkSpace = 0.1f;
    public const float BlinkTime = 1f;

    public readonly MiniGameDoodleJumpPlayerModel m_Model;
    public MiniGameDoodleJumpPlayerView? m_View;
    public readonly MiniGameMoveComponent MoveComponent;
    public readonly MiniGameDoodleJumpController m_Mediator;
    public IMiniGameDoodleJumpPropsEquip? NowEquip;

    /// <summary>Whether Space throws the cat up: a developer's aid, so only in Developing mode.</summary>
    public bool SpaceJumpEnabled = ApplicationManagerBase.AppMode == AppMode.Developing;

    /// <summary>The tilt the player gives, from −1 (left) to 1 (right); the keyboard stands for the device's tilt.</summary>
    public Func<float> Tilt = KeyboardTilt;

    public MiniGameDoodleJumpPlayerController(MiniGameDoodleJumpController mediator)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        m_Mediator = mediator;
        m_Model = new MiniGameDoodleJumpPlayerModel(MiniGameDoodleJumpController.Row(ConfigKey));
        MiniGameDoodleJumpConfigDataGenerate config = MiniGameDoodleJumpController.Config;
        if (mediator.Model is { } model)
        {
            model.life = 2;
            model.fakerCameraFollowSpeedFactor = config.m_CameraFollowSpeed;
        }

        m_View = mediator.Factory!.CreateItemView<MiniGameDoodleJumpPlayerView>(m_Model.config.m_ResContentName);
        GetOrAddComponent(new MiniGameTransform(m_View.RectTransform, m_Model.LogicSize));
        GetOrAddComponent(new MiniGameCollisionObjectComponent((int)MiniGameDoodleJumpCollisionPriorityEnum.Default, null));
        MoveComponent = GetOrAddComponent(new MiniGameMoveComponent(this));
        MoveComponent.Model.gracity = config.m_Gravity;
        GetOrAddComponent(new MiniGameLayerComponent(m_Model.config.m_LayerPriority));
        GetOrAddComponent(new MiniGameBoundaryChecker(OnOutOfView));
    }

    public MiniGameDoodleJumpPlayerModel CommonModel => m_Model;

    public MiniGameDoodleJumpPlayerView? View => m_View;

    /// <summary>Left or A tilts to −1, Right or D to 1; both together cancel.</summary>
    public static float KeyboardTilt()
    {
        float tilt = 0f;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A))
            tilt -= 1f;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D))
            tilt += 1f;
        return tilt;
    }

    /// <summary>The sideways speed for a tilt: the same rule either way.</summary>
    public static float HorizontalSpeed(float tilt, float speedPerTilt)
    {
        float vx = tilt * speedPerTilt;
        if (tilt != 0f && MathF.Abs(vx) < MathF.Abs(tilt * MinSpeedPerTilt))
            vx = tilt * MinSpeedPerTilt;
        return vx;
    }

    /// <summary>A throw up to the height under the cat's gravity; nothing while frozen.</summary>
    public void Jump(float height) => MoveComponent.AddOverwriteUpForce(height, 0f);

    public void PlayJump()
    {
        m_View?.PlayArmatureAnim(JumpAnim);
        MiniGameDoodleJumpController.PlaySound(JumpSound);
    }

    protected override void OnUpdate(float dt)
    {
        if (SpaceJumpEnabled && Input.GetKeyDown(Key.Space))
            Jump(DebugJumpHeight);
        if (MoveComponent.Model.isFreezing)
            return;
        float vx = HorizontalSpeed(Math.Clamp(Tilt(), -1f, 1f), MiniGameDoodleJumpController.Config.m_HVelocityByInput);
        MoveComponent.Model.velocitySelf = new Vector2(vx, MoveComponent.Model.velocitySelf.y);
        m_View?.SetDirection(vx);
    }

    private void OnOutOfView(MiniGameBoundaryCheckerInfo info)
    {
        // A cat thrown back up may still be below the edge in the next tick: only a falling cat spends a continue.
        if (info.IsBottomOutRange && MoveComponent.Model.velocitySelf.y <= 0f && !TryContinueWhenGameOver())
            m_Mediator.GameOver();

        float w = m_Model.LogicSize.x;
        float span = (2f * w) + m_Mediator.ViewWidth;
        Vector2 p = MoveComponent.Model.positionBase;
        if (info.IsLeftOutRange)
            MoveComponent.SetPosition(new Vector2(p.x + span, p.y));
        else if (info.IsRightOutRange)
            MoveComponent.SetPosition(new Vector2(p.x - span, p.y));
    }

    /// <summary>Spends a continue: thrown back up and blinking. False when none was left.</summary>
    public bool TryContinueWhenGameOver()
    {
        MiniGameDoodleJumpModel? model = m_Mediator.Model;
        if (model == null)
            return false;
        int before = model.life;
        model.life--;
        if (before <= 0)
            return false;
        MoveComponent.Model.velocitySelf = new Vector2(0f, MiniGameDoodleJumpController.Config.m_ContinueBonusHeight);
        PlayJump();
        if (m_View != null && m_View.HaveObject(MiniGameDoodleJumpPlayerView.ArmatureElement) && m_View.GetObject(MiniGameDoodleJumpPlayerView.ArmatureElement) is { } shown)
            AnimSystem.Blink(shown, BlinkSpace, BlinkTime, 0f, false, RepeatType.Once, -1, _ => shown.SetActive(true));
        return true;
    }

    public void TrySwitchEquip(IMiniGameDoodleJumpPropsEquip newEquip)
    {
        ArgumentNullException.ThrowIfNull(newEquip);
        NowEquip?.OnEquipFinish(this);
        NowEquip = newEquip;
        newEquip.OnEquipStart(this);
    }

    public void TryUnEquip(IMiniGameDoodleJumpPropsEquip oldEquip)
    {
        if (oldEquip == null || !ReferenceEquals(oldEquip, NowEquip))
            return;
        oldEquip.OnEquipFinish(this);
        NowEquip = null;
    }

    protected override void OnDispose()
    {
        MiniGameDoodleJumpFactory.DestroyItemView(m_View);
        m_View = null;
    }
}
