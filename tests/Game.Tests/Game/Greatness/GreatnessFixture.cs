/*
 * Sets up the world the greatness cat tests share: a fresh player, static hooks pointed at this
 * object's properties, and fakes in place of views. The hooks read the properties when called, so
 * a test can change Now, HasRows or the guide, lock and tab flags at any moment. Story and request
 * openings are logged in Opened; a story stays open until FinishStory runs its callback, which can
 * lead on to the request window and its shared View. Run is what moves cats and timers, and it
 * leaves Now alone.
 */
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Tests.Game.Building;
using WhiskerAge.Game.Tests.Game.RowParts;
using WhiskerAge.Game.World.Greatness;
using WhiskerAge.Numbers.State;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Game.Greatness;

/// <summary>
/// The greatness cats over the shipped cat and story tables, on the buildings tab's fixture, with a request clock the
/// test sets, building rows of their own and windows that record what they were asked to show.
/// </summary>
internal sealed class GreatnessFixture : IDisposable
{
    /// <summary>
    /// Length of one step in seconds; tests also use it as their timing tolerance.
    /// </summary>
    public const float Frame = 0.05f;

    private readonly IRewardsState m_rewards;

    public GreatnessFixture()
    {
        Building = new BuildingFixture();
        PlayerSave.Install();
        GameRecordManager.InitPlayer("u1");
        // Read after BuildingFixture is built, so the wrapper forwards to the source in place by
        // then, and Dispose can put that one back.
        m_rewards = GameStateSources.Rewards;
        GameStateSources.Rewards = new Rewards(m_rewards, this);
        CatRequestManager.Clock = () => Now;
        // Takes the rows in turn instead of at random, so with two rows the picks go 0, 1, 0. Null
        // stands for no row available and does not advance Picks.
        GreatnessCatBuildingRows.RandomRowSource = () => HasRows ? Rows[Picks++ % Rows.Count] : null;
        GreatnessCatBuildingRows.TabVisible = () => TabVisible;
        GreatnessCatBuildingRows.FirstGuide = () => GuidePassed;
        GreatnessCatWindows.OpenStory = (key, finish) =>
        {
            Opened.Add("story " + key);
            StoryFinish = finish;
        };
        // An unfinished callback is the sign of an open story.
        GreatnessCatWindows.StoryOpen = () => StoryFinish != null;
        GreatnessCatWindows.OpenRequest = (key, close) =>
        {
            Opened.Add("request " + key);
            // The request window is really opened as well as logged, so the view's state and
            // buttons are ready for the test.
            MissionWindowController.Instance.Open(key, close);
        };
        // Each opening gets the same view, so its fields hold whatever was set last.
        MissionWindowController.ViewSource = () => View;
        Rows.Add(new Row());
    }

    public BuildingFixture Building { get; }

    /// <summary>
    /// Noon on 10 March, so adding one day lands in the collecting period and adding two lands past
    /// it.
    /// </summary>
    public DateTime Now { get; set; } = new(2027, 3, 10, 12, 0, 0);

    public bool HasRows { get; set; } = true;

    public bool TabVisible { get; set; } = true;

    public bool GuidePassed { get; set; } = true;

    public bool SystemUnlocked { get; set; } = true;

    public int Picks { get; set; }

    public List<Row> Rows { get; } = [];

    public List<string> Opened { get; } = [];

    public Action? StoryFinish { get; set; }

    public FakeMissionView View { get; } = new();

    public static CatPeopleManager People => CatPeopleManager.Instance;

    public static CatRequestManager Requests => CatRequestManager.Instance;

    /// <summary>
    /// Looks the record up by key and creates nothing, so the cat must have been added first.
    /// </summary>
    public static PerGreatnessCatInfo Info(string key) => Player.greatnessCatInfo.greatnessCatsInfo[key];

    /// <summary>Ends the story dialog as its last page's click does.</summary>
    public void FinishStory()
    {
        Action? finish = StoryFinish;
        // Cleared before the callback runs, so the story already counts as closed and a new one
        // opened by the callback is not wiped. A second call does nothing.
        StoryFinish = null;
        finish?.Invoke();
    }

    /// <summary>Steps the appearance controller and the rows as the frame update does, in frames of <see cref="Frame"/> seconds.</summary>
    public void Run(float seconds)
    {
        // The small margin keeps rounding in the float sum from adding a frame: 0.1 seconds gives
        // two frames and not three. Zero seconds gives none.
        for (float t = 0f; t < seconds - 0.0001f; t += Frame)
        {
            // Arrivals come before the rows move, so a cat created in a frame is also updated in
            // it.
            People.AutoApearController.OnUpdate(Frame);
            foreach (Row row in Rows)
                row.Cats.Update(Frame);
        }
    }

    public void Dispose()
    {
        // Undone in reverse order of the constructor: the wrapper goes first, then the building
        // fixture beneath it.
        GameStateSources.Rewards = m_rewards;
        Building.Dispose();
    }

    /// <summary>A row without a view: fake cat views, real drops and cats.</summary>
    internal sealed class Row : IGreatnessCatRow
    {
        public Row()
        {
            Fake = new FakeRow();
            // The real controller runs over the fake row, so cats counted through Cats and views
            // seen through Fake belong to the same row.
            Cats = new BuildingItemCatsController(Fake);
        }

        public FakeRow Fake { get; }

        public ICatRow CatRow => Fake;

        public BuildingItemCatsController Cats { get; }

        public bool ViewExists => true;

        public bool FullyVisible { get; set; } = true;

        public List<FakeGreatView> GreatViews { get; } = [];

        public bool IsFullyVisibleInScreen() => FullyVisible;

        public IGreatCatView CreateGreatCatView(string templateName)
        {
            var view = new FakeGreatView(templateName);
            GreatViews.Add(view);
            return view;
        }

        /// <summary>
        /// Both kinds of cat share one list and are told apart by controller type.
        /// </summary>
        public int OrdinaryCats => Cats.Cats.Count(c => c is SingleCatBaseController);

        public IEnumerable<SingleGreatnessCatController> Greatness => Cats.Cats.OfType<SingleGreatnessCatController>();
    }

    internal sealed class FakeGreatView(string name) : IGreatCatView
    {
        public string Name { get; } = name;
        public bool IsPlayingStandAnim { get; set; }
        public GreatCatShowInfoStatusEnum CurrentShowStatus { get; private set; }
        /// <summary>
        /// Holds the controller's tap handler, which tests call in place of a click.
        /// </summary>
        public Action? Tap;
        public bool Destroyed;
        public bool BubbleShown = true;

        public void SetViewByStatus(GreatCatShowInfoStatusEnum status) => CurrentShowStatus = status;

        public void ToggleBubble(bool visible) => BubbleShown = visible;

        /// <summary>
        /// Only the standing flag is kept, since no animation plays; Walk clears it.
        /// </summary>
        public void Stand(string animName) => IsPlayingStandAnim = true;

        public void Walk() => IsPlayingStandAnim = false;

        public void SetScale(bool isLeft, float scale)
        {
        }

        public void SetLocalPosition(Vector3 position)
        {
        }

        public void InitCat()
        {
        }

        public void PlaceOutOfSight()
        {
        }

        public void SetOnTap(Action? onTap) => Tap = onTap;

        public void OnUpdate(float deltaTime)
        {
        }

        public void PlayAnimByTime(string animName, float delayTimeToWalk)
        {
        }

        public void PlayOnClickEffect()
        {
        }

        /// <summary>
        /// Leaves a mark that tests can wait for, as there is no object to destroy.
        /// </summary>
        public void DestroyView() => Destroyed = true;
    }

    /// <summary>The request window's view: what it shows and its four buttons' actions.</summary>
    internal sealed class FakeMissionView : IMissionView
    {
        public CatRequestStatusEnum State;
        public string Content = "";
        public string RewardValue = "";
        /// <summary>
        /// Null until the window is first opened, then replaced at each binding.
        /// </summary>
        public Action? Option1, Option2, Ok, GetReward;
        public int Closes;

        public void Init(string title, string catKey)
        {
        }

        public void SetCatStatusEnum(CatRequestStatusEnum state) => State = state;

        public void SetRequest(string content, string op1, string op2) => Content = content;

        public void SetTimeout(string content) => Content = content;

        public void SetReplyAward(string content, string? icon, string eNum)
        {
            Content = content;
            // Keeps the reward as the text the window would show, for example 500 for the first
            // option of Whiskerus.
            RewardValue = eNum;
        }

        public void BindingListener(Action onButton_Option1, Action onButton_Option2, Action onButton_Ok, Action onButton_GetReward)
        {
            Option1 = onButton_Option1;
            Option2 = onButton_Option2;
            Ok = onButton_Ok;
            GetReward = onButton_GetReward;
        }

        public void CloseView(Action onClosed)
        {
            Closes++;
            // Closing has no animation here, so whatever follows it has happened by the time a
            // button action returns.
            onClosed();
        }
    }

    /// <summary>
    /// Passes calls through to the wrapped state, except that the lock of the greatness cat system
    /// follows the fixture's SystemUnlocked.
    /// </summary>
    private sealed class Rewards(IRewardsState inner, GreatnessFixture fixture) : IRewardsState
    {
        public float EurekaSurplusTime => inner.EurekaSurplusTime;

        public bool HasAchievement(string? tableKey) => inner.HasAchievement(tableKey);

        public bool IsUnlock(NeedUnlockSystemNameEnum system) => system == NeedUnlockSystemNameEnum.GreatnessCat ? fixture.SystemUnlocked : inner.IsUnlock(system);

        public bool TryAddRouletteUnlock(string key) => inner.TryAddRouletteUnlock(key);

        public (string Name, int MultiplyingPower) RouletteEntry(string key) => inner.RouletteEntry(key);

        public void OpenRewardWindow(string? icon, string text) => inner.OpenRewardWindow(icon, text);

        public string? VirtualItemIcon(string key) => inner.VirtualItemIcon(key);

        public void ChangePhy(int count, bool canGreater) => inner.ChangePhy(count, canGreater);

        public void ChangeMaxPhy(int count) => inner.ChangeMaxPhy(count);
    }
}
