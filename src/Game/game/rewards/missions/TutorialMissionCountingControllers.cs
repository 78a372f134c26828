/*
 * Advances the saved tutorial progress by one step whenever a particular game activity happens,
 * with one controller class per activity. A controller parses its target on construction, AddEvent
 * attaches a private handler to the activity's source, and that handler calls the base CountOne,
 * which rewrites the saved text, tests it against the target and raises the progress event. All of
 * them write the same Player.playerInfo.tutorialProgress, so two controllers subscribed at once
 * would both advance one number. Nothing counts before AddEvent, and RemoveEvent has to run on the
 * same controller to stop it.
 */
using WhiskerAge.Content.Tables.Missions;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Rewards.History;
using WhiskerAge.Game.World.Greatness;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Rewards.Missions;

// The counting kinds: each occurrence of one activity while the mission is current adds 1 to the progress.

public sealed class TutorialMissionRoulettePlayTimesModel
{
    /// <summary>
    /// Copy of the row's target, taken at construction and used here for the description. The
    /// completion test parses m_MissionValue1 from the row again, so changing this field alters the
    /// text but not the point at which the mission completes.
    /// </summary>
    public int NeedPlayTimes;
}

/// <summary>Mission kind 3.</summary>
public sealed class TutorialMissionRoulettePlayTimesController : TutorialMissionBaseController
{
    private readonly TutorialMissionRoulettePlayTimesModel m_Own;

    /// <summary>
    /// The base constructor runs first and rejects a null row; then the target is parsed. "10"
    /// gives 10, while a missing, empty or non-integer text such as "1.5" throws FormatException,
    /// so a malformed row yields no controller at all.
    /// </summary>
    public TutorialMissionRoulettePlayTimesController(TutorialMissionGenerate config)
        : base(config) => m_Own = new TutorialMissionRoulettePlayTimesModel { NeedPlayTimes = StrictInt(config.m_MissionValue1) };

    public TutorialMissionRoulettePlayTimesModel OwnModel => m_Own;

    /// <summary>
    /// Passes the named method rather than a lambda, because RemoveEvent must hand over an equal
    /// delegate to detach it. Call it once per RemoveEvent: a second subscription would make one
    /// play count twice.
    /// </summary>
    public override void AddEvent() => TutorialMissionSources.RoulettePlayed += OnPlayed;

    public override void RemoveEvent() => TutorialMissionSources.RoulettePlayed -= OnPlayed;

    public override void OpenView()
    {
        // Does nothing while the main window is not open, since the tab is switched on the
        // existing window and none is opened for it.
        MissionWindows.ChangeMainTag(MainWindow.Tag.Roulette);
    }

    /// <summary>
    /// Reads the saved progress leniently, so an empty or unreadable text shows as 0 instead of
    /// throwing, and runs no completion test. The number is not capped at the target: it can read 4
    /// against 3 if plays go on while the handler is attached.
    /// </summary>
    public override string GetDescriptionContent() => Describe(ProgressForText(), m_Own.NeedPlayTimes);

    /// <summary>
    /// With a target of 3 and a saved "2", CountOne writes "3", finds 3 &gt;= 3, sets the state to
    /// Complete and raises the progress event. Another play while still subscribed writes "4" and
    /// raises the event again, and the state stays Complete.
    /// </summary>
    private void OnPlayed() => CountOne();
}

public sealed class TutorialMissionCollectionFishTimesModel
{
    public int NeedCollectionTimes;
}

/// <summary>Mission kind 5.</summary>
public sealed class TutorialMissionCollectionFishTimesController : TutorialMissionBaseController
{
    private readonly TutorialMissionCollectionFishTimesModel m_Own;

    public TutorialMissionCollectionFishTimesController(TutorialMissionGenerate config)
        : base(config) => m_Own = new TutorialMissionCollectionFishTimesModel { NeedCollectionTimes = StrictInt(config.m_MissionValue1) };

    public TutorialMissionCollectionFishTimesModel OwnModel => m_Own;

    /// <summary>
    /// Listens by event type through GlobalEvent, so this pair must name the same event type and
    /// the same handler as RemoveEvent.
    /// </summary>
    public override void AddEvent() => GlobalEvent.AddTypeEvent<PickupFishEvent>(OnPickup);

    public override void RemoveEvent() => GlobalEvent.RemoveTypeEvent<PickupFishEvent>(OnPickup);

    public override void OpenView()
    {
        MissionWindows.ChangeMainTag(MainWindow.Tag.Building);
    }

    public override string GetDescriptionContent() => Describe(ProgressForText(), m_Own.NeedCollectionTimes);

    /// <summary>
    /// One event is one step, whatever the event carries. The parameters go unused and are there to
    /// fit the handler shape that GlobalEvent expects.
    /// </summary>
    private void OnPickup(PickupFishEvent e, params object[] args) => CountOne();
}

public sealed class TutorialMissionClaimAchievementTimesModel
{
    public int NeedClaimTimes;
}

/// <summary>Mission kind 6.</summary>
public sealed class TutorialMissionClaimAchievementTimesController : TutorialMissionBaseController
{
    private readonly TutorialMissionClaimAchievementTimesModel m_Own;

    public TutorialMissionClaimAchievementTimesController(TutorialMissionGenerate config)
        : base(config) => m_Own = new TutorialMissionClaimAchievementTimesModel { NeedClaimTimes = StrictInt(config.m_MissionValue1) };

    public TutorialMissionClaimAchievementTimesModel OwnModel => m_Own;

    public override void AddEvent() => GlobalEvent.AddTypeEvent<ClaimAchevementAwardEvent>(OnClaim);

    public override void RemoveEvent() => GlobalEvent.RemoveTypeEvent<ClaimAchevementAwardEvent>(OnClaim);

    public override void OpenView()
    {
        MissionWindows.ChangeMainTag(MainWindow.Tag.TimeLine);
    }

    public override string GetDescriptionContent() => Describe(ProgressForText(), m_Own.NeedClaimTimes);

    /// <summary>
    /// Counts claims, not what was claimed: the event's content is not looked at, so two claims add
    /// 2 whichever achievements they belong to.
    /// </summary>
    private void OnClaim(ClaimAchevementAwardEvent e, params object[] args) => CountOne();
}

public sealed class TutorialMissionShoppingModel
{
    /// <summary>
    /// Number of successful purchases needed, since OnBought adds 1 for each one and receives no
    /// quantity.
    /// </summary>
    public int NeedAmount;
}

/// <summary>Mission kind 8.</summary>
public sealed class TutorialMissionShoppingController : TutorialMissionBaseController
{
    public const string ShopWindowName = "ShopWindow";

    private readonly TutorialMissionShoppingModel m_Own;

    public TutorialMissionShoppingController(TutorialMissionGenerate config)
        : base(config) => m_Own = new TutorialMissionShoppingModel { NeedAmount = StrictInt(config.m_MissionValue1) };

    public TutorialMissionShoppingModel OwnModel => m_Own;

    public override void AddEvent() => TutorialMissionSources.PropBought += OnBought;

    public override void RemoveEvent() => TutorialMissionSources.PropBought -= OnBought;

    public override void OpenView()
    {
        // Opens a window of its own by class name instead of switching a main window tab, so the
        // player gets the "not open yet" hint when it is not available.
        MissionWindows.OpenByName(ShopWindowName);
    }

    public override string GetDescriptionContent() => Describe(ProgressForText(), m_Own.NeedAmount);

    // Only a purchase that went through counts; a refused one bought nothing.
    private void OnBought(int code)
    {
        // Codes 0, 5, 0 in a row add 2. A non-zero code skips CountOne altogether, so it neither
        // changes the saved text nor raises the progress event.
        if (code == 0)
            CountOne();
    }
}

public sealed class TutorialMissionMakeFriendModel
{
    public int NeedAmount;
}

/// <summary>Mission kind 9.</summary>
public sealed class TutorialMissionMakeFriendController : TutorialMissionBaseController
{
    public const string FriendWindowName = "FriendWindow";
    public const float AddTabDelay = 0.1f;

    private readonly TutorialMissionMakeFriendModel m_Own;

    public TutorialMissionMakeFriendController(TutorialMissionGenerate config)
        : base(config) => m_Own = new TutorialMissionMakeFriendModel { NeedAmount = StrictInt(config.m_MissionValue1) };

    public TutorialMissionMakeFriendModel OwnModel => m_Own;

    public override void AddEvent() => TutorialMissionSources.FriendAdded += OnFriend;

    public override void RemoveEvent() => TutorialMissionSources.FriendAdded -= OnFriend;

    public override void OpenView()
    {
        MissionWindows.ChangeMainTag(MainWindow.Tag.Friend);
        // The add tab is requested only after AddTabDelay, because the tab switch above has to
        // bring up the friend window first. The callback therefore has to check the window again
        // when it runs.
        Timer.DelayCallBack(AddTabDelay, _ =>
        {
            // Matches only an existing window that is open or still playing its opening animation.
            // If the window is missing, or the player has left it during the delay, the add tab is
            // not requested.
            if (UIManager.GetUI(FriendWindowName) is { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim })
                TutorialMissionSources.OpenFriendAddTab();
        });
    }

    public override string GetDescriptionContent() => Describe(ProgressForText(), m_Own.NeedAmount);

    private void OnFriend() => CountOne();
}

public sealed class TutorialMissionGetGreatnessCatRequestModel
{
    public int NeedTimes;
}

/// <summary>Mission kind 10.</summary>
public sealed class TutorialMissionGetGreatnessCatRequestController : TutorialMissionBaseController
{
    private readonly TutorialMissionGetGreatnessCatRequestModel m_Own;

    public TutorialMissionGetGreatnessCatRequestController(TutorialMissionGenerate config)
        : base(config) => m_Own = new TutorialMissionGetGreatnessCatRequestModel { NeedTimes = StrictInt(config.m_MissionValue1) };

    public TutorialMissionGetGreatnessCatRequestModel OwnModel => m_Own;

    /// <summary>
    /// Subscribes on the manager's current Instance. RemoveEvent looks Instance up again, so the
    /// two match only while it returns the same object.
    /// </summary>
    public override void AddEvent() => CatRequestManager.Instance.onClaimRequest += OnRequest;

    public override void RemoveEvent() => CatRequestManager.Instance.onClaimRequest -= OnRequest;

    public override void OpenView()
    {
        MissionWindows.ChangeMainTag(MainWindow.Tag.Building);
    }

    public override string GetDescriptionContent() => Describe(ProgressForText(), m_Own.NeedTimes);

    /// <summary>
    /// The cat key and the request are ignored, so claims from different cats, or repeated claims
    /// from one cat, add up alike.
    /// </summary>
    private void OnRequest(string catKey, GreatnessCatRequestInfo request) => CountOne();
}

public sealed class TutorialMissionGetGreatnessCatPopAwardModel
{
    public int NeedTimes;
}

/// <summary>Mission kind 11.</summary>
public sealed class TutorialMissionGetGreatnessCatPopAwardController : TutorialMissionBaseController
{
    private readonly TutorialMissionGetGreatnessCatPopAwardModel m_Own;

    public TutorialMissionGetGreatnessCatPopAwardController(TutorialMissionGenerate config)
        : base(config) => m_Own = new TutorialMissionGetGreatnessCatPopAwardModel { NeedTimes = StrictInt(config.m_MissionValue1) };

    public TutorialMissionGetGreatnessCatPopAwardModel OwnModel => m_Own;

    /// <summary>
    /// The event belongs to the CatBaseModel type, not to one cat, so a single subscription is
    /// enough and need not be renewed for new cats.
    /// </summary>
    public override void AddEvent() => CatBaseModel.GreatnessCatDropAwardByClick += OnDrop;

    public override void RemoveEvent() => CatBaseModel.GreatnessCatDropAwardByClick -= OnDrop;

    public override void OpenView()
    {
        MissionWindows.ChangeMainTag(MainWindow.Tag.Building);
    }

    public override string GetDescriptionContent() => Describe(ProgressForText(), m_Own.NeedTimes);

    private void OnDrop(CatBaseModel cat) => CountOne();
}

public sealed class TutorialMissionGetCurrencyDiamondTimesModel
{
    public int NeedTimes;
}

/// <summary>Mission kind 12.</summary>
public sealed class TutorialMissionGetCurrencyDiamondTimesController : TutorialMissionBaseController
{
    private readonly TutorialMissionGetCurrencyDiamondTimesModel m_Own;

    public TutorialMissionGetCurrencyDiamondTimesController(TutorialMissionGenerate config)
        : base(config) => m_Own = new TutorialMissionGetCurrencyDiamondTimesModel { NeedTimes = StrictInt(config.m_MissionValue1) };

    public TutorialMissionGetCurrencyDiamondTimesModel OwnModel => m_Own;

    public override void AddEvent() => GlobalEvent.AddTypeEvent<DiamondChangeEvent>(OnChange);

    public override void RemoveEvent() => GlobalEvent.RemoveTypeEvent<DiamondChangeEvent>(OnChange);

    public override void OpenView()
    {
        // Nothing to lead to: these come from everywhere.
    }

    public override string GetDescriptionContent() => Describe(ProgressForText(), m_Own.NeedTimes);

    private void OnChange(DiamondChangeEvent e, params object[] args)
    {
        // Counts gains, not the amount gained. Changes of +50, -20, 0 and +5 add 2 to the
        // progress: spending and zero changes are skipped, and the size of a gain makes no
        // difference.
        if (e.changeNum > 0)
            CountOne();
    }
}

public sealed class TutorialMissionGetCurrencyMetalTimesModel
{
    public int NeedTimes;
}

/// <summary>Mission kind 13.</summary>
public sealed class TutorialMissionGetCurrencyMetalTimesController : TutorialMissionBaseController
{
    private readonly TutorialMissionGetCurrencyMetalTimesModel m_Own;

    public TutorialMissionGetCurrencyMetalTimesController(TutorialMissionGenerate config)
        : base(config) => m_Own = new TutorialMissionGetCurrencyMetalTimesModel { NeedTimes = StrictInt(config.m_MissionValue1) };

    public TutorialMissionGetCurrencyMetalTimesModel OwnModel => m_Own;

    public override void AddEvent() => GlobalEvent.AddTypeEvent<RareMetalChangeEvent>(OnChange);

    public override void RemoveEvent() => GlobalEvent.RemoveTypeEvent<RareMetalChangeEvent>(OnChange);

    public override void OpenView()
    {
        // Nothing to lead to: these come from everywhere.
    }

    public override string GetDescriptionContent() => Describe(m_Own.NeedTimes, ProgressForText());

    private void OnChange(RareMetalChangeEvent e, params object[] args)
    {
        // Only a rise counts, so paying with rare metal never moves the mission on, and it never
        // takes back a step already counted either.
        if (e.ChangeNum > 0)
            CountOne();
    }
}

public sealed class TutorialMissionGetCurrencyCivilizationTimesModel
{
    public int NeedTimes;
}

/// <summary>Mission kind 14.</summary>
public sealed class TutorialMissionGetCurrencyCivilizationTimesController : TutorialMissionBaseController
{
    private readonly TutorialMissionGetCurrencyCivilizationTimesModel m_Own;

    public TutorialMissionGetCurrencyCivilizationTimesController(TutorialMissionGenerate config)
        : base(config) => m_Own = new TutorialMissionGetCurrencyCivilizationTimesModel { NeedTimes = StrictInt(config.m_MissionValue1) };

    public TutorialMissionGetCurrencyCivilizationTimesModel OwnModel => m_Own;

    public override void AddEvent() => GlobalEvent.AddTypeEvent<CivilizationChangeEvent>(OnChange);

    public override void RemoveEvent() => GlobalEvent.RemoveTypeEvent<CivilizationChangeEvent>(OnChange);

    public override void OpenView()
    {
        // Nothing to lead to: these come from everywhere.
    }

    public override string GetDescriptionContent() => Describe(ProgressForText(), m_Own.NeedTimes);

    private void OnChange(CivilizationChangeEvent e, params object[] args)
    {
        // A change of 0 or less returns without calling CountOne, so the progress event is not
        // raised for it and the views are not refreshed.
        if (e.ChangeNum > 0)
            CountOne();
    }
}

public sealed class TutorialMissionClickFlotageTimesModel
{
    public int NeedTimes;
}

/// <summary>Mission kind 15.</summary>
public sealed class TutorialMissionClickFlotageTimesController : TutorialMissionBaseController
{
    private readonly TutorialMissionClickFlotageTimesModel m_Own;

    public TutorialMissionClickFlotageTimesController(TutorialMissionGenerate config)
        : base(config) => m_Own = new TutorialMissionClickFlotageTimesModel { NeedTimes = StrictInt(config.m_MissionValue1) };

    public TutorialMissionClickFlotageTimesModel OwnModel => m_Own;

    public override void AddEvent() => TutorialMissionSources.FlotageClicked += OnClick;

    public override void RemoveEvent() => TutorialMissionSources.FlotageClicked -= OnClick;

    public override void OpenView()
    {
        MissionWindows.ChangeMainTag(MainWindow.Tag.Building);
    }

    public override string GetDescriptionContent() => Describe(ProgressForText(), m_Own.NeedTimes);

    /// <summary>
    /// The source passes no data, so each click it reports is worth one step.
    /// </summary>
    private void OnClick() => CountOne();
}

public sealed class TutorialMissionExpelTheifTimesModel
{
    /// <summary>
    /// Target shown in the description. The constructor and GetDescriptionContent use this exact
    /// spelling, so a rename has to cover them together.
    /// </summary>
    public int NeetTimes;
}

/// <summary>Mission kind 16.</summary>
public sealed class TutorialMissionExpelTheifTimesController : TutorialMissionBaseController
{
    private readonly TutorialMissionExpelTheifTimesModel m_Own;

    public TutorialMissionExpelTheifTimesController(TutorialMissionGenerate config)
        : base(config) => m_Own = new TutorialMissionExpelTheifTimesModel { NeetTimes = StrictInt(config.m_MissionValue1) };

    public TutorialMissionExpelTheifTimesModel OwnModel => m_Own;

    public override void AddEvent() => TutorialMissionSources.ThiefDead += OnDead;

    public override void RemoveEvent() => TutorialMissionSources.ThiefDead -= OnDead;

    public override void OpenView()
    {
        MissionWindows.ChangeMainTag(MainWindow.Tag.Building);
    }

    public override string GetDescriptionContent() => Describe(ProgressForText(), m_Own.NeetTimes);

    private void OnDead() => CountOne();
}

public sealed class TutorialMissionBreakOutCreateCatTimesModel
{
    public int NeedTimes;
}

/// <summary>Mission kind 17.</summary>
public sealed class TutorialMissionBreakOutCreateCatTimesController : TutorialMissionBaseController
{
    private readonly TutorialMissionBreakOutCreateCatTimesModel m_Own;

    public TutorialMissionBreakOutCreateCatTimesController(TutorialMissionGenerate config)
        : base(config) => m_Own = new TutorialMissionBreakOutCreateCatTimesModel { NeedTimes = StrictInt(config.m_MissionValue1) };

    public TutorialMissionBreakOutCreateCatTimesModel OwnModel => m_Own;

    /// <summary>
    /// Subscribes on the type rather than on a controller instance, so no building window object is
    /// needed here. The pairing rule still holds: without RemoveEvent, the event would keep this
    /// controller referenced and counting.
    /// </summary>
    public override void AddEvent() => BuildingWindowController.onBreakOutCreateCat += OnCat;

    public override void RemoveEvent() => BuildingWindowController.onBreakOutCreateCat -= OnCat;

    public override void OpenView()
    {
        MissionWindows.ChangeMainTag(MainWindow.Tag.Building);
    }

    public override string GetDescriptionContent() => Describe(ProgressForText(), m_Own.NeedTimes);

    /// <summary>
    /// Adds one step per raised event. An unreadable saved progress is taken as 0 by the addition,
    /// so the first cat after it leaves "1" and the strict read in the completion test succeeds.
    /// </summary>
    private void OnCat() => CountOne();
}
