/*
 * Shows one greatest-wonder row in a window that slides in from above and leaves the same way.
 * OnOpen binds the mask as the close button; the opener then calls InitWonder, which loads the row
 * and fills the texts. Each animation starts a fade and a move together, and the move's callback
 * starts the base routine that carries the completion callbacks.
 */
using System.Collections;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>One row of the greatest-wonder table: its name, description and effect.</summary>
public sealed class WonderInfoWindow : UIWindowBase
{
    private GreatestWonderDataGenerate? m_Config;

    public override void OnOpen()
    {
        RemoveAllListener();
        AddOnClickListener("Button_Mask", Btn_Close);
    }

    public void InitWonder(string wonderKey)
    {
        m_Config = DataGenerateManager<GreatestWonderDataGenerate>.GetData(wonderKey);
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        // Without a row the texts stay as they are.
        if (m_Config == null)
            return;
        SetText("Text_Name", LanguageManager.GetContentByKey(m_Config.m_Name));
        SetTextByLanguagePath("Text_Description", m_Config.m_Description);
        SetText("Text_AddEffect", EffectAddManager.GetEffectDescription(m_Config.m_Effect, m_Config.m_EffectNumber, m_Config.m_EffectParameter));
    }

    public void Btn_Close(InputUIOnClickEvent e) => UIManager.CloseUIWindow(this);

    public override void OnRefresh()
    {
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The move acts on the UI root when there is one, otherwise on the window itself; the fade
        // is applied to the window either way.
        SceneObject root = m_uiRoot ?? SceneObject;
        AnimSystem.UiAlpha(SceneObject, 0f, 1f, 0.3f, 0f, InterpType.Default, isChild: true);
        AnimSystem.UiMove(root, new Vector3(0, 1500, 0), Vector3.zero, 0.5f, 0f, InterpType.OutBack,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));
        // This routine ends after one frame, long before the 0.5 second move does, so its end does
        // not mean that the window has arrived.
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        SceneObject root = m_uiRoot ?? SceneObject;
        // The fade takes 0.49 seconds against the move's 0.5, so the window is transparent just
        // before the move's callback hands over to the base exit.
        AnimSystem.UiAlpha(SceneObject, null, 0f, 0.49f, 0f, InterpType.Default, isChild: true);
        AnimSystem.UiMove(root, Vector3.zero, new Vector3(0, 1500, 0), 0.5f, 0f, InterpType.InBack,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }
}
