using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Guide;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.State;
using WhiskerAge.Shop.Diamond;
using WhiskerAge.Social.Mail;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

// The systems the week's player goes through, each as a player reaches it from the main game's windows.
public sealed partial class WeekOfPlayTests
{
    private static BuildingInfoManager Buildings => BuildingInfoManager.Instance;

    private static BuildingWindowController BuildingTab => BuildingWindowController.Instance;

    private static PopuInfoWindow Bar => UIManager.GetUI<PopuInfoWindow>()!;

    private static MainWindow Main => UIManager.GetUI<MainWindow>()!;

    // ---- buildings ----

    /// <summary>
    /// What a player does with the fish of the time away: the next building when it can be paid, then levels of the
    /// newest while they can be paid; a construction that has ended is confirmed on its plate. The rows sit in a
    /// scroll list, so their buttons are pressed as the list's own press does, without scrolling to them.
    /// </summary>
    private void SpendFish(int maxLevels = 10)
    {
        // A running guide's mask leaves the player only its target: nothing else is bought meanwhile.
        m_player.DismissRewardPopUps();
        WaitForBuildingRows();
        if (GuideSystemNew.Instance.IsStart)
            return;
        foreach (BuildingItemController row in BuildingTab.CurrentBuildingItemsDic.Values.ToArray())
        {
            if (Buildings.IsBuilding(row.Key) && row.BuildingView!.LastBuildingState == BuildingItem.BuildingProgressStateEnum.Complete)
                Press(row.BuildingView, "Image_Plate");
        }

        if (NextLockedRow() is { } locked && Player.currencyInfo.fish >= Buildings.GetBuildingPrice(locked, 1))
            Unlock(locked);
        string? newest = Player.buildingsInfo.buildingInfos.LastOrDefault()?.Key;
        for (int level = 0; newest != null && level < maxLevels && !Buildings.IsBuilding(newest) && !GuideSystemNew.Instance.IsStart; level++)
        {
            int before = Buildings.GetBuidingLevel(newest);
            if (Player.currencyInfo.fish < Buildings.GetBuildingPrice(newest, before + 1) || Buildings.IsBuildingMaxLevel(newest))
                break;
            Press(RowOf(newest).BuildingView!, "Btn_Build");
            // The game may hold a level back (the first building waits for the second, constructions run one at a time).
            if (Buildings.GetBuidingLevel(newest) == before && !Buildings.IsBuilding(newest))
                break;
        }
    }

    /// <summary>Unlocks buildings in the table's order up to the one named; the fish a player would wait for come at once.</summary>
    private void UnlockUpTo(string key)
    {
        WaitForBuildingRows();
        while (!Buildings.GetIsUnlock(key))
        {
            string next = NextLockedRow() ?? throw new InvalidOperationException("no locked row before " + key);
            Afford(Buildings.GetBuildingPrice(next, 1));
            Unlock(next);
        }
    }

    private void Unlock(string key)
    {
        Press(RowOf(key).BuildingView!, "Img_LockBG");
        Assert.True(Buildings.GetIsUnlock(key), "the lock of " + key + " did not open");
        Game.RunFrames(2);
    }

    private static string? NextLockedRow() =>
        DataGenerateManager<BuildDataGenerate>.GetAllDataList().Select(r => r.m_key)
            .FirstOrDefault(k => !Buildings.GetIsUnlock(k) && BuildingTab.CurrentBuildingItemsDic.ContainsKey(k));

    // Jumps ahead: the fish a player would wait for come at once, through the game's own fish action.
    private static void Afford(BigNumber price)
    {
        BigNumber fish = Player.currencyInfo.fish;
        if (fish < price)
            AddResAction.AddFish.DoAction(price - fish, ConfigAction_AddFish.UIEffectStyle.None);
    }

    private void Press(UIBase view, string button)
    {
        Game.Host.Frame();
        view.GetButton(button).OnClick.Invoke();
        Game.Host.Frame();
    }

    private static BuildingItemController RowOf(string key) =>
        BuildingTab.CurrentBuildingItemsDic.TryGetValue(key, out BuildingItemController? row)
            ? row
            : throw new InvalidOperationException("no row of " + key + "; rows: " + string.Join(", ", BuildingTab.CurrentBuildingItemsDic.Keys));

    private void WaitForBuildingRows()
    {
        if (Main.nowTag != MainWindow.Tag.Building)
            BackToBuildings();
        Game.RunUntil(() => BuildingTab.View != null && BuildingTab.CurrentBuildingItemsDic.Count > 0, 15);
    }

    private void BackToBuildings()
    {
        m_player.Tap(Main, "Btn_Building");
        Game.RunUntil(() => Main.nowTag == MainWindow.Tag.Building && !Main.IsSwitching, 10);
    }

    private void SwitchTab(string button, MainWindow.Tag tag)
    {
        m_player.DismissRewardPopUps();
        m_player.Tap(Main, button);
        try
        {
            Game.RunUntil(() => Main.nowTag == tag && !Main.IsSwitching, 10);
        }
        catch (Exception)
        {
            Assert.Fail(button + " did not switch to " + tag + ": tab " + Main.nowTag + ", switching " + Main.IsSwitching
                + ", hint " + UIManager.GetUI<HintWindow>()?.GetText(HintWindow.TextElement).Content + ", open: " + HeadlessGame.OpenWindows());
        }
    }

    // ---- the roulette ----

    /// <summary>The roulette tab opens once the fishing pier stands; each spin takes a point of energy and pays a prize.</summary>
    private void SpinTheRoulette()
    {
        UnlockUpTo("FishingPier");
        SwitchTab("Btn_Roulette", MainWindow.Tag.Roulette);
        RouletteWindow window = m_player.WaitOpen<RouletteWindow>();
        RouletteWindowController roulette = RouletteWindowController.Instance;
        int played = 0;
        void OnPlay(RoulettePlayEvent e, params object[] args) => played++;
        WhiskerAge.Framework.Events.GlobalEvent.AddTypeEvent<RoulettePlayEvent>(OnPlay);
        int spins = 0;
        try
        {
            while (PhyManager.Instance.GetPhy() >= 1 && spins < 3)
            {
                m_player.Tap(window, "Btn_Ro");
                Game.RunUntil(() => roulette.IsRouletteAnim || played > spins, 10);
                Game.RunUntil(() => !roulette.IsRouletteAnim, 30);
                m_player.DismissRewardPopUps();
                spins++;
                Assert.True(played >= spins, "the spin button did not spin");
            }
        }
        finally
        {
            WhiskerAge.Framework.Events.GlobalEvent.RemoveTypeEvent<RoulettePlayEvent>(OnPlay);
        }

        Assert.True(spins > 0, "no energy for a spin");
        BackToBuildings();
    }

    // ---- the shop ----

    /// <summary>The top bar's diamond button opens the diamond shop; the first pack is bought through the test store.</summary>
    private void BuyDiamondsInTheShop()
    {
        int before = Player.currencyInfo.diamond;
        m_player.Tap(Bar, "Btn_DiamondAdd");
        DiamondShopWindow shop = m_player.WaitOpen<DiamondShopWindow>();
        Game.RunUntil(() => shop.diamondShopItems.Any(i => i.goodsInfo?.goodsID == "diamond1"), 10);
        DiamondShopItem goods = shop.diamondShopItems.First(i => i.goodsInfo?.goodsID == "diamond1");
        m_player.Tap(goods, "Btn_Buy");
        m_player.ConfirmDialog();
        Game.RunUntil(() => Player.currencyInfo.diamond > before && UIManager.GetUI<WaitingWindow>() is not { windowStatus: WindowStatus.Open }, 15);
        m_player.DismissRewardPopUps();
        m_player.Tap(shop, "Btn_Close");
        m_player.WaitClosed<DiamondShopWindow>();
    }

    // ---- the mail ----

    /// <summary>The top bar's mail button opens the mailbox; every mail with goods is read and its goods claimed.</summary>
    private void ClaimTheMail(int expectedMails)
    {
        if (!Bar.GetObject("Btn_Mail").ActiveInHierarchy)
            m_player.Tap(Bar, "Btn_AllBtns");
        m_player.Tap(Bar, "Btn_Mail");
        SimpleMailWindow box = m_player.WaitOpen<SimpleMailWindow>();
        Game.RunUntil(() => box.mailItemList.Count >= expectedMails, 15);
        for (int i = 0; i < box.mailItemList.Count; i++)
        {
            ShowMailItem row = box.mailItemList[i];
            if (row.data is not { CanGetAttachment: true })
                continue;
            m_player.Tap(row, "Button_Read");
            SimpleMailShowWindow letter = m_player.WaitOpen<SimpleMailShowWindow>();
            m_player.Tap(letter, "Button_GetAttachment");
            Game.RunUntil(() => letter.data?.getAttachmentState == true, 15);
            m_player.DismissRewardPopUps();
            if (UIManager.GetUI<SimpleMailShowWindow>() is { windowStatus: WindowStatus.Open } still)
                m_player.Tap(still, "Button_Close");
            m_player.WaitClosed<SimpleMailShowWindow>();
        }

        Assert.All(box.mailItemList, r => Assert.False(r.data!.CanGetAttachment, "the goods of " + r.data.title + " were left"));
        m_player.Tap(box, "Button_Close");
        m_player.WaitClosed<SimpleMailWindow>();
    }
}

// A friend on a second client: its invite code typed on the friend tab, its agreement coming over the server.
public sealed partial class WeekOfPlayTests
{
    private void MakeAFriend()
    {
        using var friend = new WeekOfPlayFriend(m_player.Run.Server.TcpPort, "weekfriend");
        WhiskerAge.Net.Login.UserData other = friend.Ask<WhiskerAge.Net.Login.RequestPlayerData2Client>(new WhiskerAge.Net.Login.RequestPlayerData2Server()).userData!;
        SwitchTab("Btn_Friend", MainWindow.Tag.Friend);
        WhiskerAge.Social.Friends.FriendWindow window = m_player.WaitOpen<WhiskerAge.Social.Friends.FriendWindow>();
        m_player.Tap(window, "Btn_AddFriend");
        Game.RunUntil(() => window.findFriendItem != null, 5);
        WhiskerAge.Social.Friends.FindFriendItem find = window.findFriendItem!;
        Game.Click(find.GetInputField("InputField").SceneObject);
        Game.Type(other.inviteCode!.ToLowerInvariant());
        m_player.Tap(find, "Btn_Add");

        var request = friend.Next<WhiskerAge.Social.Friends.AddFriend2Client>();
        Assert.Equal(WhiskerAge.Social.Friends.AddFriend2Client.Request, request.code);
        friend.Send(new WhiskerAge.Social.Friends.ReplyAskFriend2Server { playerID = Player.userData!.ID, agreeAsk = true });
        Game.RunUntil(() =>
        {
            friend.Update();
            return Player.frendsData!.GetFriend(other.ID) != null;
        }, 30);
        BackToBuildings();
    }
}

// The mini-games of the journey tab, each played to its end with taps on the middle of the screen.
public sealed partial class WeekOfPlayTests
{
    private void PlayTwoMiniGames()
    {
        UnlockUpTo("DryingRack");
        for (int game = 0; game < 2; game++)
        {
            SwitchTab("Btn_Space", MainWindow.Tag.Space);
            WhiskerAge.Game.Progression.Migrate.MigrateWindow journey = m_player.WaitOpen<WhiskerAge.Game.Progression.Migrate.MigrateWindow>();
            m_player.Tap(journey, "Btn_Move");
            WhiskerAge.MiniGames.Offers.MigrateMiniGameItem? card = null;
            // The quick games first: those that end by themselves when the taps do not keep the player going.
            MiniGameTypeEnum[] quickFirst = [MiniGameTypeEnum.FlappyBird, MiniGameTypeEnum.DoodleJump, MiniGameTypeEnum.AttackMole,
                MiniGameTypeEnum.TreasureHunt, MiniGameTypeEnum.FishingGame, MiniGameTypeEnum.CivilizationExplode];
            Game.RunUntil(() => (card = journey.SceneObject.GetComponentsInChildren<WhiskerAge.MiniGames.Offers.MigrateMiniGameItem>()
                .Where(c => c.SceneObject.ActiveInHierarchy && c.VModel is { hasPlay: false } m && WhiskerAge.MiniGames.Core.MiniGameFactory.IsBuilt(m.gameType))
                .OrderBy(c => Array.IndexOf(quickFirst, c.VModel!.gameType)).FirstOrDefault()) != null, 10);
            string kind = card!.VModel!.gameType.ToString();
            string key = card.VModel.configKey;
            m_player.Tap(card, WhiskerAge.MiniGames.Offers.MigrateMiniGameItem.ButtonElement);
            Game.RunUntil(() => WhiskerAge.MiniGames.Core.MiniGameManager.Instance.IsPlaying, 10);

            // A tap on the middle of the screen every second for the first seconds, then the game runs to its end and result.
            double start = Time.UnscaledTimeSinceStart;
            bool ended = false;
            double lastTap = start - 1;
            while (!ended && Time.UnscaledTimeSinceStart - start < 120)
            {
                if (Time.UnscaledTimeSinceStart - lastTap >= 1 && Time.UnscaledTimeSinceStart - start < 8)
                {
                    lastTap = Time.UnscaledTimeSinceStart;
                    Game.Host.Input.MoveMouse(Game.Host.Graphics.Width / 2f, Game.Host.Graphics.Height / 2f);
                    Game.Host.Input.PressMouse();
                    Game.Host.Frame();
                    Game.Host.Input.ReleaseMouse();
                }

                Game.RunFrames(1);
                ended = UIManager.GetUI<WhiskerAge.MiniGames.Core.MiniGameResultWindow>() is { windowStatus: WindowStatus.Open }
                    || !WhiskerAge.MiniGames.Core.MiniGameManager.Instance.IsPlaying;
            }

            if (!ended)
            {
                // Taps on the middle alone do not end this kind: the developer console's close ends it, and it is listed.
                m_player.Skipped.Add(kind + ": not ended by taps on the middle of the screen within 120 s of play");
                WhiskerAge.DevTools.DebugFunctions.RemoteControl_Function_MiniGame.Test4(0);
                Game.RunUntil(() => !WhiskerAge.MiniGames.Core.MiniGameManager.Instance.IsPlaying, 10);
            }

            if (UIManager.GetUI<WhiskerAge.MiniGames.Core.MiniGameResultWindow>() is { windowStatus: WindowStatus.Open } result)
            {
                m_player.Tap(result, WhiskerAge.MiniGames.Core.MiniGameResultWindow.OkButton);
                Game.RunUntil(() => !WhiskerAge.MiniGames.Core.MiniGameManager.Instance.IsPlaying, 15);
            }

            m_player.DismissRewardPopUps();
            Assert.True(WhiskerAge.MiniGames.Core.MiniGameManager.Instance.Model.GetPlay(key), kind + " is not marked played");
        }

        BackToBuildings();
    }
}

// The space migration at the week's end. The progress of months is given through the developer console's resource
// call (fish, diamonds and civilization points); the eras, the starship and the migration itself are tapped.
public sealed partial class WeekOfPlayTests
{
    private void MigrateToSpace()
    {
        WhiskerAge.DevTools.DebugFunctions.RemoteControl_Function_Resource.Test0();
        m_player.DismissRewardPopUps();
        WaitForBuildingRows();
        List<BuildDataGenerate> rows = DataGenerateManager<BuildDataGenerate>.GetAllDataList();
        for (Era era = Player.playerInfo.maxEra; era <= Era.Space; era++)
        {
            foreach (BuildDataGenerate row in rows.Where(r => r.m_Era == era && !Buildings.GetIsUnlock(r.m_key)))
                Unlock(row.m_key);
            if (era == Era.Space)
                break;
            WhiskerAge.Game.Main.Building.EraLineItem line = BuildingTab.EraLineView!;
            Assert.Equal((era + 1).ToString(), line.eraDataGenerate?.m_key);
            Press(line, "Image_Lock");
            Assert.Equal(era + 1, Player.playerInfo.maxEra);
            m_player.DismissRewardPopUps();
        }

        Assert.True(WhiskerAge.Game.Progression.Migrate.MigrateManager.Instance.CanSpace());
        SwitchTab("Btn_Space", MainWindow.Tag.Space);
        WhiskerAge.Game.Progression.Migrate.MigrateWindow window = m_player.WaitOpen<WhiskerAge.Game.Progression.Migrate.MigrateWindow>();
        m_player.Tap(window, "Btn_Space");
        // Early in the week the offers may not be drawn yet: the paid refresh draws them.
        if (WhiskerAge.Game.Progression.Migrate.MigrateManager.Instance.GetSpaceList().Count == 0)
        {
            m_player.Tap(window, "Btn_Refresh");
            m_player.ConfirmDialog();
        }

        Game.RunUntil(() => window.GoSpaceView.Items.Count > 0, 10);
        WhiskerAge.Game.Progression.Migrate.MigrateSpaceItem offer = window.GoSpaceView.Items[0];
        m_player.Tap(offer, WhiskerAge.Game.Progression.Migrate.MigrateSpaceItem.GoButton);
        m_player.ConfirmDialog();
        Game.RunUntil(() => Main.nowTag == MainWindow.Tag.Building && !Main.IsSwitching, 15);
        Assert.Equal(1, Player.playerInfo.migrantPlanetsNum);
        Assert.Equal(Era.Ancient, Player.playerInfo.maxEra);
    }
}

// A greatness cat: met, tapped, its question answered and its reward collected.
public sealed partial class WeekOfPlayTests
{
    /// <summary>
    /// A cat comes onto the rows by itself only at its own, long timer once it has been met through the development
    /// tree, so one is brought in and tapped as the developer keys Ctrl+1 and Ctrl+2 do; the story and the question are tapped.
    /// </summary>
    private void MeetAGreatnessCat()
    {
        WaitForBuildingRows();
        WhiskerAge.Game.World.Greatness.CatPeopleManager cats = WhiskerAge.Game.World.Greatness.CatPeopleManager.Instance;
        m_player.DismissRewardPopUps();
        if (cats.AllActiveGreatnessCat.Count == 0)
        {
            // What Ctrl+1 does: the first cat of the era is met and walks onto a random row.
            List<PeopleDataGenerate> people = DataGenerateManager<PeopleDataGenerate>.GetAllDataList();
            PeopleDataGenerate first = people.Find(r => r.m_Era == Player.playerInfo.nowEra) ?? people[0];
            cats.TryAddInfo(first.m_key);
            cats.CreateGreatnessCatInRandBuilding(first.m_key);
        }

        Game.RunUntil(() => cats.AllActiveGreatnessCat.Count > 0, 10);
        string key = cats.AllActiveGreatnessCat[0].GreatnessCatModel.key;
        int unlocked = cats.GetUnlockNumber();
        // What Ctrl+2 does: the cat on the row is tapped.
        cats.AllActiveGreatnessCat[0].DoClickCat();

        // The story pages are tapped on, then the question: the first answer, its confirmation and the reward.
        for (int step = 0; step < 40 && (UIManager.IsUIOpen<WhiskerAge.Game.World.Greatness.StoryDialogWindow>()
            || UIManager.IsUIOpen<WhiskerAge.Game.World.Greatness.MissionWindow>() || step < 3); step++)
        {
            Game.RunFrames(20);
            if (UIManager.GetUI<WhiskerAge.Game.World.Greatness.StoryDialogWindow>() is { windowStatus: WindowStatus.Open } story)
            {
                Game.Click(story.GetObject(WhiskerAge.Game.World.Greatness.StoryDialogWindow.MaskElement));
                continue;
            }

            if (UIManager.GetUI<WhiskerAge.Game.World.Greatness.MissionWindow>() is { windowStatus: WindowStatus.Open } question)
            {
                string? button = new[] { "Button_GetReward", "Button_Ok", "Button_Option1" }.FirstOrDefault(b => question.GetObject(b).ActiveInHierarchy);
                if (button != null)
                    Game.Click(question.GetObject(button));
                continue;
            }

            m_player.DismissRewardPopUps();
        }

        m_player.DismissRewardPopUps();
        Assert.False(UIManager.IsUIOpen<WhiskerAge.Game.World.Greatness.MissionWindow>(), "the cat's question stayed open");
        Assert.True(cats.TryGetInfo(key, out _), "the cat " + key + " was not met");
        Assert.True(cats.GetUnlockNumber() >= unlocked);
    }
}
