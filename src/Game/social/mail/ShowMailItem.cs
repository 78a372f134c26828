/*
 * Shows one mail as a list row and passes its clicks to SimpleGameMailController. Init binds the
 * mail and subscribes to the controller's read and claim events, Draw paints the current state,
 * and OnUIDestroy unsubscribes. The row changes no mail state itself: it redraws when an answer
 * for its own key arrives.
 */
using System.Globalization;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Mail;

/// <summary>One row of the mail list: the envelope in the mail's state, title, time, open and delete.</summary>
public sealed class ShowMailItem : UIBase
{
    public MailMessageData? data;
    private bool m_listening;

    public void Init(MailMessageData mail)
    {
        data = mail;
        RemoveAllListener();
        AddOnClickListener("Button_Read", _ => Read());
        AddOnClickListener("Button_Delete", _ => Delete());
        // The events are static and Init may run again on the same row. A second subscription
        // would redraw twice per answer, and OnUIDestroy would remove only one of the two.
        if (!m_listening)
        {
            m_listening = true;
            SimpleGameMailController.OnMailRead += OnMailRead;
            SimpleGameMailController.OnMailAttachmentGet += OnMailAttachmentGet;
        }
        Draw();
    }

    public void Draw()
    {
        if (data == null)
            return;
        SetText("Text_title", data.title);
        SetText("Text_time", data.GetCreateTime().ToString(MailColors.TimeFormat, CultureInfo.InvariantCulture));
        SetImageColor("Image_Icon", MailColors.Of(data));
        // A mail with unclaimed goods offers no delete button.
        SetActive("Button_Delete", !data.CanGetAttachment);
    }

    public void Read()
    {
        if (data == null)
            return;
        SimpleGameMailController.ReadMail(data.key ?? "");
        UIWindowOwner.Current?.OpenUI<SimpleMailShowWindow>()?.Init(data);
    }

    public void Delete()
    {
        if (data != null)
            SimpleGameMailController.DeleteMail([data.key ?? ""]);
    }

    private void OnMailRead(string key)
    {
        // The controller updates the cached mail before it raises the event, so drawing the shared
        // object again is enough.
        if (key == data?.key)
            Draw();
    }

    private void OnMailAttachmentGet(string key)
    {
        if (key != data?.key)
            return;
        EngineLog.Log("刷新邮件UI：" + key);
        Draw();
    }

    public override void OnUIDestroy()
    {
        if (m_listening)
        {
            m_listening = false;
            SimpleGameMailController.OnMailRead -= OnMailRead;
            SimpleGameMailController.OnMailAttachmentGet -= OnMailAttachmentGet;
        }
        base.OnUIDestroy();
    }
}
