using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables.World;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.UI.FloatText;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.World.Floating;

/// <summary>What a floating item needs of the building row it is shown over.</summary>
public interface IFlotageRow
{
    string Key { get; }

    /// <summary>The row and its view still exist.</summary>
    bool Exists { get; }

    /// <summary>An item of the template in the row's layer; none when it could not be made.</summary>
    IFlotageItemView? CreateItem(string templateName, FlotagePosEnum position);

    void DestroyItem(IFlotageItemView item);
}

/// <summary>A shown floating item.</summary>
public interface IFlotageItemView
{
    bool Exists { get; }

    bool ActiveInHierarchy { get; }

    /// <summary>The item lies inside the buildings window's viewport.</summary>
    bool InViewport { get; }

    void BindingListener(Action onClick);

    void InitFlotage(bool thisCanClick);

    /// <summary>The tap effect at the pointer, on the row.</summary>
    void CreatEFX(IFlotageRow row);
}

/// <summary>
/// The building rows, the clock and the screen as the floating items see them. The defaults are the buildings window,
/// the engine's frame clock and the framework timer; tests put their own in.
/// </summary>
public static class FlotageRows
{
    static FlotageRows() => RunResets.Register(static () =>
    {
        RandomActiveSource = null;
        AllRowsSource = null;
        TemplateExists = null;
        Delay = null;
        Clock = null;
        ShowAwardText = null;
    });

    public static Func<IFlotageRow?>? RandomActiveSource { get; set; }

    /// <summary>Every row of the buildings window in its order, with whether it is an active building.</summary>
    public static Func<IEnumerable<(IFlotageRow Row, bool Active)>>? AllRowsSource { get; set; }

    public static Func<string, bool>? TemplateExists { get; set; }

    public static Action<float, Action>? Delay { get; set; }

    public static Func<float>? Clock { get; set; }

    /// <summary>The floating award text at the pointer.</summary>
    public static Action<string>? ShowAwardText { get; set; }

    public static IFlotageRow? RandomActive() =>
        RandomActiveSource != null ? RandomActiveSource() :
        BuildingWindowController.Instance.GetActiveRandomBuildingItem(out BuildingItemController? row) && row != null ? ShownFlotageRow.Of(row) : null;

    public static IEnumerable<(IFlotageRow Row, bool Active)> AllRows() =>
        AllRowsSource != null ? AllRowsSource() :
        [.. BuildingWindowController.Instance.CurrentBuildingItemsDic.Values
            .Select(row => ((IFlotageRow)ShownFlotageRow.Of(row), BuildingWindowController.IsActiveBuilding(row.Key)))];

    public static bool Exists(string templateName) => TemplateExists?.Invoke(templateName) ?? ResourceManager.GetResourceIsExist(templateName);

    public static void After(float seconds, Action action)
    {
        if (Delay != null)
            Delay(seconds, action);
        else
            Timer.DelayCallBack(seconds, _ => action());
    }

    public static float Now() => Clock?.Invoke() ?? Time.TimeSinceStart;

    public static void AwardText(string award)
    {
        if (ShowAwardText != null)
        {
            ShowAwardText(award);
            return;
        }

        Main.Effects.EffectNumWindowHelper.OpenWindow(Content.Tables.EffectEnum.FlyTextAndRewardPopulatio, award, null,
            FloatTextController.ScreenToTextPosition(Input.MousePosition));
    }
}

/// <summary>A row of the buildings window as the floating items use it.</summary>
public sealed class ShownFlotageRow : IFlotageRow
{
    public const string RootClose = "FlotageRoot_Close";
    public const string RootMiddle = "FlotageRoot_Middle";
    public const string RootSky = "FlotageRoot_Sky";

    private ShownFlotageRow(BuildingItemController row) => Row = row;

    public BuildingItemController Row { get; }

    public string Key => Row.Key;

    public bool Exists => !Row.Model.DisposeFlag && Row.BuildingView is { } view && view;

    public static ShownFlotageRow Of(BuildingItemController row) => new(row);

    public static string RootOf(FlotagePosEnum position) => position switch
    {
        FlotagePosEnum.Close => RootClose,
        FlotagePosEnum.Middle => RootMiddle,
        _ => RootSky,
    };

    public IFlotageItemView? CreateItem(string templateName, FlotagePosEnum position)
    {
        if (Row.BuildingView is not { } view || !view)
            return null;
        string root = RootOf(position);
        SceneObject parent = view.GetHasObject(root) ? view.GetObject(root) : view.SceneObject;
        if (view.CreateItem(templateName, parent, true) is not FlotageItem item)
            return null;
        if (position == FlotagePosEnum.Sky)
            item.SceneObject.Transform.SetAsFirstSibling();
        item.Row = view;
        return item;
    }

    public void DestroyItem(IFlotageItemView item)
    {
        if (Row.BuildingView is { } view && view && item is FlotageItem shown && shown)
            view.DestroyItem(shown);
    }

    public override bool Equals(object? obj) => obj is ShownFlotageRow other && other.Row == Row;

    public override int GetHashCode() => Row.GetHashCode();
}
