using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Guide;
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
            HeadlessGame.Afford(Buildings.GetBuildingPrice(next, 1));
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

// The mini-games of the journey tab, each started from its card and played to its end as a player plays it.
public sealed partial class WeekOfPlayTests
{
    // The kinds a player ends soonest: those lost by taps that miss, then those with a button that ends them early;
    // the jumper goes on for as long as it lands, so it comes last (three different kinds are offered at once).
    private static readonly MiniGameTypeEnum[] s_quickFirst = [MiniGameTypeEnum.AttackMole, MiniGameTypeEnum.FlappyBird, MiniGameTypeEnum.TreasureHunt,
        MiniGameTypeEnum.FishingGame, MiniGameTypeEnum.CivilizationExplode, MiniGameTypeEnum.DoodleJump];

    private void PlayTwoMiniGames()
    {
        UnlockUpTo("DryingRack");
        var played = new List<string>();
        for (int game = 0; game < 2; game++)
            played.Add(PlayAMiniGame());
        Assert.Equal(2, played.Distinct().Count());
        BackToBuildings();
    }

    private string PlayAMiniGame()
    {
        SwitchTab("Btn_Space", MainWindow.Tag.Space);
        WhiskerAge.Game.Progression.Migrate.MigrateWindow journey = m_player.WaitOpen<WhiskerAge.Game.Progression.Migrate.MigrateWindow>();
        m_player.Tap(journey, "Btn_Move");
        WhiskerAge.MiniGames.Offers.MigrateMiniGameItem? card = null;
        m_player.WaitFor(() => (card = Cards(journey).Where(c => c.VModel is { hasPlay: false })
            .OrderBy(c => Array.IndexOf(s_quickFirst, c.VModel!.gameType)).FirstOrDefault()) != null, 10,
            () => "an unplayed mini-game card; cards: " + string.Join(", ", Cards(journey).Select(c => c.VModel?.gameType + (c.VModel?.hasPlay == true ? " played" : ""))));
        MiniGameTypeEnum kind = card!.VModel!.gameType;
        string key = card.VModel.configKey;
        WhiskerAge.MiniGames.Core.MiniGameManager games = WhiskerAge.MiniGames.Core.MiniGameManager.Instance;
        m_player.Tap(card, WhiskerAge.MiniGames.Offers.MigrateMiniGameItem.ButtonElement);
        // With no play point left the card offers one for diamonds: the player takes it and taps the card again.
        if (!games.IsPlaying && UIManager.GetUI<DialogWindow>() is { windowStatus: WindowStatus.Open })
        {
            m_player.ConfirmDialog();
            m_player.Tap(card, WhiskerAge.MiniGames.Offers.MigrateMiniGameItem.ButtonElement);
        }

        m_player.WaitFor(() => games.IsPlaying, 10, () => kind + " to start; play points " + WhiskerAge.MiniGames.Core.RecoverPointControllers.Instance.MiniGamePlayTimes.Model.NowPoint);

        // Taps on the middle of the game twice a second; a game with a button that ends it early is ended with it
        // after a short play. The awards are taken on the result window.
        double start = Time.UnscaledTimeSinceStart;
        bool passed = false;
        while (UIManager.GetUI<WhiskerAge.MiniGames.Core.MiniGameResultWindow>() is not { windowStatus: WindowStatus.Open } && games.IsPlaying)
        {
            double played = Time.UnscaledTimeSinceStart - start;
            Assert.True(played < 300, kind + " did not end within 300 s of play; open: " + HeadlessGame.OpenWindows());
            if (!passed && played > 10 && journey.SceneObject.GetComponentsInChildren<WhiskerAge.MiniGames.Core.MiniGamePassButton>()
                .FirstOrDefault(b => b.SceneObject.ActiveInHierarchy) is { } pass)
            {
                passed = true;
                m_player.Tap(pass, WhiskerAge.MiniGames.Core.MiniGamePassButton.PassButton);
                m_player.ConfirmDialog();
                continue;
            }

            Game.Host.Input.MoveMouse(Game.Host.Graphics.Width / 2f, Game.Host.Graphics.Height / 2f);
            Game.Host.Input.PressMouse();
            Game.Host.Frame();
            Game.Host.Input.ReleaseMouse();
            Game.RunSeconds(0.5);
        }

        // A game ended with its button is let go at once; its result window comes a moment later.
        double ended = Time.UnscaledTimeSinceStart;
        while (UIManager.GetUI<WhiskerAge.MiniGames.Core.MiniGameResultWindow>() is not { windowStatus: WindowStatus.Open } && Time.UnscaledTimeSinceStart - ended < 3)
            Game.RunFrames(1);
        if (UIManager.GetUI<WhiskerAge.MiniGames.Core.MiniGameResultWindow>() is { windowStatus: WindowStatus.Open } result)
        {
            m_player.Tap(result, WhiskerAge.MiniGames.Core.MiniGameResultWindow.OkButton);
            m_player.WaitClosed<WhiskerAge.MiniGames.Core.MiniGameResultWindow>();
        }

        m_player.WaitFor(() => !games.IsPlaying, 15, () => kind + " to close after its result");
        m_player.DismissRewardPopUps();
        Assert.True(games.Model.GetPlay(key), kind + " is not marked played");
        m_output.WriteLine("mini-game played: " + kind + " in " + (ended - start).ToString("0", System.Globalization.CultureInfo.InvariantCulture)
            + " s" + (passed ? ", ended with its button" : ""));
        return key;
    }

    private static WhiskerAge.MiniGames.Offers.MigrateMiniGameItem[] Cards(WhiskerAge.Game.Progression.Migrate.MigrateWindow journey) =>
        [.. journey.SceneObject.GetComponentsInChildren<WhiskerAge.MiniGames.Offers.MigrateMiniGameItem>().Where(c => c.SceneObject.ActiveInHierarchy)];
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
