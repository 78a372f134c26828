using WhiskerAge.Framework.Tweens;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.AttackMole;

/// <summary>A content of a hole: it comes up, and shows each hit.</summary>
public interface IMiniGameAttackMoleContent
{
    /// <summary>Shows the hit; <paramref name="onComplete"/> runs when the reaction is over.</summary>
    void ShowOnClick(bool isKillClick, Action? onComplete);

    void PlayEnter(Action? callback);
}

/// <summary>A content that can hold goods.</summary>
public interface IMiniGameAttackMoleContentBringRes
{
    void SetResource(string? resIcon);
}

/// <summary>The game view: the meadow, the square of holes, the award panel and the life points.</summary>
public sealed class MiniGameAttackMole : UIBase
{
    public const string TemplateName = "MiniGameAttackMole";
    public const string GameRectElement = "GameRect";
    public const string AwardPlaceElement = "AwardPlace";
    public const string HPPlaceElement = "HPPlace";

    public MiniGameHPBar? m_HPBar;
    public MiniGameAwardPanel? m_AwardPanel;

    public MiniGameHPBar HPBar => m_HPBar ??= (MiniGameHPBar)CreateItem("MiniGameHPBar", HPPlaceElement);

    public MiniGameAwardPanel AwardPanel => m_AwardPanel ??= (MiniGameAwardPanel)CreateItem("MiniGameAwardPanel", AwardPlaceElement);

    public Engine.UI.RectTransform GameRect => GetRectTransform(GameRectElement);
}

/// <summary>One hole: a random decoration, and the masked place where its content comes up.</summary>
public sealed class MiniGameAttackMoleHole : UIBase
{
    public const string TemplateName = "MiniGameAttackMoleHole";
    public const string MaskElement = "Mask_HoleTop";
    public const string RootElement = "Root";
    public const string CannotShowGoods = " 无法获取组件以显示";
    public const float DesignSide = 300f;
    public const string DecorationPrefix = "Image_Dec";
    public const int DecorationCount = 3;

    public UIBase? m_CreateContent;

    public override void OnInit()
    {
        base.OnInit();
        // None or one of the three, all equally likely.
        int shown = EngineRandom.Range(0, DecorationCount + 1);
        for (int i = 1; i <= DecorationCount; i++)
            SetActive(DecorationPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture), i == shown);
    }

    /// <summary>Fits the hole's picture, drawn for a 300-unit square, to its side.</summary>
    public void FitSide(float side)
    {
        float k = side / DesignSide;
        SetScale(RootElement, k, k, 1f);
    }

    public void CreateContent(string resName, string? resIcon)
    {
        ArgumentNullException.ThrowIfNull(resName);
        m_CreateContent = CreateItem(resName, MaskElement);
        if (!string.IsNullOrEmpty(resIcon))
        {
            if (m_CreateContent is IMiniGameAttackMoleContentBringRes holder)
                holder.SetResource(resIcon);
            else
                EngineLog.Error(resName + CannotShowGoods + resIcon);
        }

        (m_CreateContent as IMiniGameAttackMoleContent)?.PlayEnter(null);
    }

    public IMiniGameAttackMoleContent? GetCurrentContent() => m_CreateContent as IMiniGameAttackMoleContent;

    public void ClearContent()
    {
        if (m_CreateContent == null)
            return;
        AnimSystem.StopAnim(m_CreateContent.SceneObject, false);
        DestroyItem(m_CreateContent);
        m_CreateContent = null;
    }
}

/// <summary>A mouse: three faces, paws holding goods or empty, and its own reaction to every hit.</summary>
public sealed class MiniGameAttackMoleMouse : UIBase, IMiniGameAttackMoleContent, IMiniGameAttackMoleContentBringRes
{
    public enum Face
    {
        Normal = 0,
        Smile = 1,
        Cry = 2,
    }

    public enum Hand
    {
        HoldRes = 0,
        NoRes = 1,
    }

    public const string HasResElement = "Type1_HasRes";
    public const string NoResElement = "Type2_NoRes";
    public const string ResourceElement = "Image_Resource";
    public const float ReactionSeconds = 0.5f;
    public static readonly Vector3 Down = new(0f, -185f, 0f);
    public static readonly Vector3 Up = new(0f, -87f, 0f);

    public Face m_CurrentFace;
    public Hand m_CurrentHand;
    private int m_Hits;

    public override void OnInit()
    {
        base.OnInit();
        m_Hits = 0;
        SetFace(Face.Normal);
        SetHand(Hand.NoRes);
    }

    public void SetFace(Face f)
    {
        m_CurrentFace = f;
        SetActive("Image_Face1", f == Face.Normal);
        SetActive("Image_Face2", f == Face.Cry);
        SetActive("Image_Face3", f == Face.Smile);
    }

    public void SetHand(Hand h)
    {
        m_CurrentHand = h;
        SetActive(HasResElement, h == Hand.HoldRes);
        SetActive(NoResElement, h == Hand.NoRes);
    }

    public void SetResource(string? resIcon)
    {
        if (string.IsNullOrEmpty(resIcon))
        {
            SetFace(Face.Normal);
            SetHand(Hand.NoRes);
            return;
        }

        SetFace(Face.Smile);
        SetHand(Hand.HoldRes);
        SetImageSprite(ResourceElement, resIcon);
    }

    public void PlayEnter(Action? callback)
    {
        SetImageAlpha(NoResElement, 0f);
        AnimSystem.UiMove(SceneObject, Down, Up, 0.25f, callBack: _ =>
        {
            SetImageAlpha(NoResElement, 1f);
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Cries for half a second, dropping the goods on a kill. Each hit's completion runs after its own reaction, and
    /// only the last hit's reaction puts the face back.
    /// </summary>
    public void ShowOnClick(bool isKillClick, Action? onComplete)
    {
        Face face = m_CurrentFace == Face.Cry ? Face.Normal : m_CurrentFace;
        Hand hand = m_CurrentHand;
        int hit = ++m_Hits;
        SetFace(Face.Cry);
        if (isKillClick)
            SetHand(Hand.NoRes);
        AnimSystem.StopAnim(SceneObject, false);
        WhiskerAge.Framework.Timers.Timer.DelayCallBack(ReactionSeconds, _ =>
        {
            if (!isKillClick && hit == m_Hits && !SceneObject.IsDestroyed)
            {
                SetFace(face);
                SetHand(hand);
            }

            onComplete?.Invoke();
        });
    }
}

/// <summary>The cat: not to be hit; its reaction only waits.</summary>
public sealed class MiniGameAttackMoleCat : UIBase, IMiniGameAttackMoleContent
{
    public const string NoResElement = "Type2_NoRes";

    public void PlayEnter(Action? callback)
    {
        SetActive(NoResElement, false);
        AnimSystem.UiMove(SceneObject, MiniGameAttackMoleMouse.Down, MiniGameAttackMoleMouse.Up, 0.5f, callBack: _ =>
        {
            SetActive(NoResElement, true);
            callback?.Invoke();
        });
    }

    public void ShowOnClick(bool isKillClick, Action? onComplete)
    {
        AnimSystem.StopAnim(SceneObject, false);
        WhiskerAge.Framework.Timers.Timer.DelayCallBack(MiniGameAttackMoleMouse.ReactionSeconds, _ => onComplete?.Invoke());
    }
}

/// <summary>The hammer shown where the player taps.</summary>
public sealed class MiniGameAttackMoleHarmmer : UIBase
{
    public const string TemplateName = "MiniGameAttackMoleHarmmer";
}
