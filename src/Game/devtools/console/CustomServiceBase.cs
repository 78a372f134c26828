using SimpleNetCore;

namespace WhiskerAge.DevTools.Console;

/// <summary>
/// A console service that the console program can switch on and off by its <see cref="FunctionName"/>. Every such
/// service hears every switch message; only the named one reacts and answers with its state.
/// </summary>
public abstract class CustomServiceBase : ServiceBase
{
    private bool isOpenFunction = true;

    public bool IsOpenFunction
    {
        get => isOpenFunction;
        set
        {
            if (isOpenFunction == value)
                return;
            isOpenFunction = value;
            if (value)
                OnFunctionOpen();
            else
                OnFunctionClose();
        }
    }

    public abstract string FunctionName { get; }

    /// <summary>Takes over a state that already holds, without the switch's callbacks.</summary>
    protected void SetOpenFunctionState(bool value) => isOpenFunction = value;

    public abstract void OnFunctionClose();

    public abstract void OnFunctionOpen();

    public virtual void OnPlayerLogin(Player player)
    {
    }

    public virtual void OnPlayerLoginAfter(Player player)
    {
    }

    public override void OnInit()
    {
        LoginService? login = serviceManager?.Get<LoginService>();
        if (login != null)
        {
            login.OnPlayerLogin += OnPlayerLoginEvent;
            login.OnPlayerLoginAfter += OnPlayerLoginAfter;
        }

        msgManager?.RegisterMsgEvent<FunctionSwitch2Server>(OnMsgFunctionSwitch);
    }

    public override void OnStop() => msgManager?.UnregisterMsgEvent<FunctionSwitch2Server>(OnMsgFunctionSwitch);

    public abstract override void OnStart();

    private void OnPlayerLoginEvent(Player player)
    {
        SendSwitchState2Client(player.session);
        OnPlayerLogin(player);
    }

    private void OnMsgFunctionSwitch(NetMessageData data)
    {
        if (data.GetMessage<FunctionSwitch2Server>() is not { } msg || msg.functionName != FunctionName)
            return;
        IsOpenFunction = msg.isOpenFunction;
        SendSwitchState2Client(data.session);
    }

    public void SendSwitchState2Client(Session? session) =>
        Send(session, new FunctionSwitch2Client { functionName = FunctionName, isOpenFunction = isOpenFunction });
}
