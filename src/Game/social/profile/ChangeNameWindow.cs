using System.Collections;
using System.Globalization;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Login;
using WhiskerAge.Shop.Diamond;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Profile;

/// <summary>
/// Choosing a nickname, typed or drawn from the word lists. An empty name only hints, the current name closes without
/// a request, too few diamonds open the shop; otherwise the name goes to the server, whose answer closes the window.
/// </summary>
public sealed class ChangeNameWindow : UIWindowBase
{
    public const string CostKey = "UI/ChangeName/Cost";
    public const string AddCharKey = "UI/ChangeName/AddChar";
    public const string AdjListKey = "UI/SettingWindow/RandomNameAdj";
    public const string FirstNameListKey = "UI/SettingWindow/RandomNameFirstName";
    public const string LastNameListKey = "UI/SettingWindow/NameRandom_LastName";
    public const string IsMaskWordKey = "UI/HintWindow/IsMaskWord";
    public const string NameCanNotBeNullKey = "UI/HintWindow/NameCanNotBeNull";
    public const string NoDiamondKey = "UI/HintWindow/NoDiamond";
    public const string NoLoginErrorKey = "UI/HintWindow/NoLoginError";
    public const string InputElement = "InputField";

    /// <summary>The price the settings window asks for a rename.</summary>
    public const int RenamePrice = 30;

    public readonly RandomString randomString = new();
    public int useDiamondNum;
    public List<string> randomCore = [];

    /// <summary>Opens the window at a price (0 for the first naming).</summary>
    public static ChangeNameWindow Open(int price)
    {
        ChangeNameWindow window = UIWindowOwner.Current?.OpenUI<ChangeNameWindow>() ?? UIManager.OpenUIWindow<ChangeNameWindow>();
        window.Init(price);
        return window;
    }

    public void Init(int price)
    {
        useDiamondNum = price;
        SetActive("txt_Cost", price > 0);
        if (price > 0)
            SetText("txt_Cost", LanguageManager.TryGetContent(CostKey, price.ToString(CultureInfo.InvariantCulture)));
    }

    public override void OnOpen()
    {
        AddOnClickListener("Btn_Close", _ => Close());
        AddOnClickListener("Btn_Change", _ => Confirm());
        AddOnClickListener("Btn_Random", _ => Random());
        if (GetObject(InputElement).GetComponent<MaskWord>() is { } mask)
            mask.Init(OnMaskWord);
        randomCore = [Content(AdjListKey), Content(FirstNameListKey), Content(LastNameListKey)];
        randomString.Init(randomCore, ',');
        Input.Content = Player.userData?.nickName ?? "";
        GlobalEvent.AddTypeEvent<PlayerRename2Client>(OnRename);
    }

    public override void OnClose() => GlobalEvent.RemoveTypeEvent<PlayerRename2Client>(OnRename);

    private static string Content(string key) => LanguageManager.TryGetContent(key) ?? "";

    private InputField Input => GetInputField(InputElement);

    public string Typed => Input.Content ?? "";

    private void OnMaskWord(bool masked)
    {
        HintWindow.ShowHint(LanguageManager.TryGetContent(IsMaskWordKey));
        Input.Content = "";
    }

    /// <summary>An adjective, the joining text and a first name.</summary>
    public void Random() =>
        Input.Content = randomString.GetRandomResult([randomCore[0], randomCore[1]], [Content(AddCharKey)]);

    public void Confirm()
    {
        string name = Typed;
        if (name.Length == 0)
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(NameCanNotBeNullKey));
            return;
        }
        if (name == Player.userData?.nickName)
        {
            Close();
            return;
        }
        if (Player.currencyInfo.diamond < useDiamondNum)
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(NoDiamondKey));
            DiamondShopWindow.OpenDiamondShopWindow();
            return;
        }
        if (LoginController.IsLogin)
            RenameCharge.Send(name, useDiamondNum);
        else
            DialogWindow.OpenDialog(LanguageManager.TryGetContent(NoLoginErrorKey));
    }

    // The charge is not the window's: it is taken for the answer even when the window has gone.
    private void OnRename(PlayerRename2Client answer, params object[] args) => Close();

    private void Close() => UIWindowOwner.CloseFromAnywhere(this);

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        DropInPanel.Enter(this, () => base.EnterAnim(animComplete, callBack, objs));

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        DropInPanel.Exit(this, () => base.ExitAnim(animComplete, callBack, objs));
}
