using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Tests.Game.RowParts;

/// <summary>A drop view that records what it was told; a flight lands when the test says so.</summary>
internal sealed class FakeDropView : IFishDropView, IDiamondDropView, ITicketDropView, IGarbageDropView
{
    /// <summary>
    /// Set by FakeRow.Make; Press and Alive go by it.
    /// </summary>
    public string Kind = "";
    public bool Exists { get; private set; } = true;
    public Vector2 LocalPosition { get; set; }
    public Action? Tap;
    public Action? Arrive;
    /// <summary>
    /// Stays at -1 until a level is set, which tells an untouched view from level 0.
    /// </summary>
    public int StoreLevel = -1;
    public string? Icon;
    public int Destroys;
    /// <summary>
    /// Null until the first flight, and kept after landing so that a test can still read the path.
    /// </summary>
    public (Vector2 Start, Vector2 Control, Vector2 End)? Flight;

    /// <summary>
    /// The flight time is ignored and nothing moves until Land. A new flight replaces the old one
    /// along with its callback, which then does not run.
    /// </summary>
    public void Fly(Vector2 start, Vector2 control, Vector2 end, float time, Action? onArrive)
    {
        Flight = (start, control, end);
        Arrive = onArrive;
    }

    public void Land()
    {
        if (Flight is { } f)
            LocalPosition = f.End;
        // The callback is cleared before it runs, so it can start another flight without losing
        // that flight's callback, and a second Land does not repeat it. The position is set first
        // because the callback may read it.
        Action? arrive = Arrive;
        Arrive = null;
        arrive?.Invoke();
    }

    public void Destroy()
    {
        // Counts every call without a guard, so that a double destroy shows up in a test.
        Destroys++;
        Exists = false;
    }

    /// <summary>
    /// Replaces the handler, and null removes it, unlike AddOnClick, which adds to those already
    /// there.
    /// </summary>
    public void SetOnClick(Action? onClick) => Tap = onClick;

    /// <summary>
    /// The shown level stops at 2, so a fish that has grown 5 times still shows 2.
    /// </summary>
    public void SetFishStoreLevel(int level) => StoreLevel = Math.Min(level, 2);

    public void AddOnClick(Action onClick) => Tap += onClick;

    public void RemoveOnClick(Action onClick) => Tap -= onClick;

    public void OnClick(Action callback) => Tap = callback;

    public void SetIcon(string name) => Icon = name;

    public void BindingListener(Action onClick) => Tap = onClick;

    /// <summary>A tap as the player gives it (none on a destroyed view); a diamond's view then takes itself off the row.</summary>
    public void Press()
    {
        if (!Exists)
            return;
        Tap?.Invoke();
        if (Kind == "diamond")
            Destroy();
    }
}

/// <summary>
/// Keeps the last position, scale and tap handler it was given; moving and animating are left to
/// the test.
/// </summary>
internal sealed class FakeCatView : ICatView
{
    public FakeCatView(string name) => Name = name;

    public string Name { get; }
    public bool IsPlayingStandAnim { get; set; }
    public Vector3 Position;
    public (bool IsLeft, float Scale) Scale;
    public Action? Tap;
    public bool Destroyed;
    public int Updates;
    /// <summary>
    /// Animations in the order they were asked for: InitCat adds Walk, and a timed one is noted
    /// with its delay, as in Name@2.
    /// </summary>
    public List<string> Played = [];

    public void SetScale(bool isLeft, float scale) => Scale = (isLeft, scale);

    public void SetLocalPosition(Vector3 position) => Position = position;

    public void InitCat() => Played.Add("Walk");

    /// <summary>
    /// Far outside any row, so a test can tell a hidden cat by its position.
    /// </summary>
    public void PlaceOutOfSight() => Position = new Vector3(10000f, 10000f, 0f);

    public void SetOnTap(Action? onTap) => Tap = onTap;

    public void OnUpdate(float deltaTime) => Updates++;

    public void PlayAnimByTime(string animName, float delayTimeToWalk)
    {
        Played.Add(animName + "@" + delayTimeToWalk);
        // Nothing here sets this back by itself; a test ends the standing animation by setting it
        // to false.
        IsPlayingStandAnim = true;
    }

    public void PlayOnClickEffect()
    {
    }

    public void DestroyView() => Destroyed = true;
}

/// <summary>A building row without a view: drop views and cat views are fakes it keeps.</summary>
internal sealed class FakeRow : IDropRow, IDropViews, ICatRow
{
    /// <summary>
    /// The lists below are filled by their initializers before this body runs, and Key is set
    /// first, so the controller receives a row that is ready to use.
    /// </summary>
    public FakeRow(string key = "Cave")
    {
        Key = key;
        Drops = new BuildingItemDropItemsController(this);
    }

    public string Key { get; }
    public float WorldHeight { get; set; }
    /// <summary>
    /// Negative infinity means no left edge, so drops land where they were aimed unless a test sets
    /// a limit.
    /// </summary>
    public float LandingLeft { get; set; } = float.NegativeInfinity;
    public IDropViews Views => this;
    public BuildingItemDropItemsController Drops { get; }
    public List<FakeDropView> Made { get; } = [];
    public List<FakeCatView> CatViews { get; } = [];
    public List<ICatView> Sorted { get; } = [];

    public IFishDropView CreateFish() => Make("fish");

    public IDiamondDropView CreateDiamond(int amount) => Make("diamond");

    public ITicketDropView CreateTicket() => Make("ticket");

    public IGarbageDropView CreateGarbage() => Make("garbage");

    public ICatView CreateCatView(string templateName)
    {
        // The suffix is the one Unity adds to the name of an instantiated object.
        var view = new FakeCatView(templateName + "(Clone)");
        CatViews.Add(view);
        return view;
    }

    /// <summary>
    /// Grows with each call and is not emptied between frames, so a cat sorted twice stands here
    /// twice.
    /// </summary>
    public void AddSortThisFrame(ICatView view) => Sorted.Add(view);

    /// <summary>
    /// Evaluated when read, so views destroyed in the meantime drop out.
    /// </summary>
    public IEnumerable<FakeDropView> Alive(string kind) => Made.Where(v => v.Kind == kind && v.Exists);

    private FakeDropView Make(string kind)
    {
        var view = new FakeDropView { Kind = kind };
        Made.Add(view);
        return view;
    }
}

/// <summary>The rewards state with the garbage unlocked (or not) and the reward windows recorded.</summary>
internal sealed class FakeRewards : IRewardsState
{
    /// <summary>
    /// Tests turn this off to lock garbage; other systems are reported as locked either way.
    /// </summary>
    public bool GarbageUnlocked = true;
    public List<string> Windows { get; } = [];

    public float EurekaSurplusTime => 0f;

    public bool HasAchievement(string? tableKey) => false;

    public bool IsUnlock(NeedUnlockSystemNameEnum system) => system == NeedUnlockSystemNameEnum.Garbage && GarbageUnlocked;

    public bool TryAddRouletteUnlock(string key) => false;

    public (string Name, int MultiplyingPower) RouletteEntry(string key) => (key, 1);

    /// <summary>
    /// Keeps the text alone, so the number of entries is the number of windows opened.
    /// </summary>
    public void OpenRewardWindow(string? icon, string text) => Windows.Add(text);

    public string? VirtualItemIcon(string key) => null;

    public void ChangePhy(int count, bool canGreater)
    {
    }

    public void ChangeMaxPhy(int count)
    {
    }
}

internal sealed class FakeMiniGames : IMiniGameState
{
    public int PlayTimes;

    public MiniGameTypeEnum? CurrentGameType => null;

    public int? CivilizationExplodeDeleteTimes => null;

    public bool TryUnlockCivilizationAnyBox() => false;

    public bool TryUnlockFishTwoWayHook() => false;

    /// <summary>
    /// Adds up over the whole test, so two pick-ups of 3 would read 6.
    /// </summary>
    public void AddPlayTimes(int count) => PlayTimes += count;
}
