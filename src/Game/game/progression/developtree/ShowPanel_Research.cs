/*
 * Lists one branch's configured items as tiles and moves a cat to the button of the selected
 * branch. Init wires the three buttons and selects culture; each button leads to
 * SelectButtonShowPanel, which destroys the old tiles, recolours the buttons, starts the cat
 * routine and creates the new tiles. The selected button is remembered between calls, because the
 * cat has to leave it when the next one is chosen. Tapping a tile opens the info dialog if the
 * item has an info entry by then.
 */
using System.Collections;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>
/// The research panel: every configured item of one branch as a tile (locked until the item was offered), three
/// branch buttons with a cat marking the selected one, and the info dialog of a reached item.
/// </summary>
public sealed class ShowPanel_Research : UIBase
{
    public const string TileTemplate = "ShowResearchItem";
    public static readonly Color UnselectedColor = new(0.54901963f, 0.54901963f, 0.54901963f, 1f);

    /// <summary>
    /// The position in this array is compared with the numeric value of DevelopTreeType, so the
    /// order must follow the enum.
    /// </summary>
    private static string[] Buttons => ["Button_Culture", "Button_Science", "Button_Economy"];

    /// <summary>The tile template inside the panel.</summary>
    public SceneObject? showResearchItem;

    private DevelopTreeType currentSelectTreeType = DevelopTreeType.Culture;
    /// <summary>
    /// Null until the first selection; afterwards the button whose cat is up, and so the one the
    /// next switch lowers.
    /// </summary>
    private SceneObject? currentSelectButton;
    private readonly List<ShowResearchItem> showResearchItemList = [];

    public DevelopTreeType CurrentSelectTreeType => currentSelectTreeType;

    public IReadOnlyList<ShowResearchItem> Tiles => showResearchItemList;

    public void Init()
    {
        // The template is hidden so that only the tiles created from it are seen.
        showResearchItem?.SetActive(false);
        // Cleared first, because Init can run again on the same panel and would otherwise add a
        // second set of click handlers.
        RemoveAllListener();
        AddOnClickListener("Button_Culture", _ => OnButton_Culture());
        AddOnClickListener("Button_Science", _ => OnButton_Science());
        AddOnClickListener("Button_Economy", _ => OnButton_Economy());
        SelectButtonShowPanel(DevelopTreeType.Culture);
    }

    public void OnButton_Culture() => SelectButtonShowPanel(DevelopTreeType.Culture);

    public void OnButton_Science() => SelectButtonShowPanel(DevelopTreeType.Science);

    public void OnButton_Economy() => SelectButtonShowPanel(DevelopTreeType.Economy);

    /// <summary>
    /// Selecting the current branch again still rebuilds its tiles, which picks up changed lock
    /// states, but leaves the cat alone because the button is unchanged.
    /// </summary>
    public void SelectButtonShowPanel(DevelopTreeType treeType)
    {
        DestroyTiles();
        currentSelectTreeType = treeType;
        for (int i = 0; i < Buttons.Length; i++)
            SetImageColor(Buttons[i], i == (int)treeType ? new Color(1f, 1f, 1f, 1f) : UnselectedColor);
        // A branch value beyond the three buttons leaves them all in the unselected colour and the
        // cat where it is; its tiles are still listed.
        if ((int)treeType < Buttons.Length)
        {
            SceneObject button = GetObject(Buttons[(int)treeType]);
            if (button != currentSelectButton)
            {
                // The old button is passed before the field is overwritten; the other way round,
                // the cat would sink and rise on the same button.
                SceneObject.AddCoroutineIntoManager(RunCatAnim(currentSelectButton, button));
                currentSelectButton = button;
            }
        }

        DevelopTreeManager manager = DevelopTreeManager.Instance;
        SceneObject content = GetObject("Content");
        foreach (string key in manager.ConfigFactory.GetAllConfigKeysCopy())
        {
            if (!manager.TryGetConfig(key, out DevelopTreeConfigModel? config) || config.developTreeType != treeType)
                continue;
            var tile = (ShowResearchItem)CreateItem(TileTemplate, content, true);
            string id = key;
            tile.Init(id, () =>
            {
                // The info is looked up at the tap, not when the tile is built, so an item offered
                // in the meantime opens. Without an entry the tap does nothing; a locked entry
                // opens the dialog in its masked form.
                if (DevelopTreeManager.Instance.TryGetInfo(id, out PerDevelopTreeInfo? info))
                    ShowResearchInfoDialogWindow.OpenWindow(info, false, null);
            });
            showResearchItemList.Add(tile);
        }
    }

    public override void OnUIDestroy() => DestroyTiles();

    /// <summary>
    /// Lowers the old button's cat from y 56 to 0 in 0.2 s and, starting 0.1 s later, raises the
    /// new one in 0.15 s, so the two moves overlap. A null or destroyed button skips its half, as
    /// on the first selection, when there is no old button.
    /// </summary>
    public IEnumerator RunCatAnim(SceneObject? nowObject, SceneObject? nextObject)
    {
        if (nowObject != null && !nowObject.IsDestroyed)
        {
            (SceneObject? cat, SceneObject? foot1, SceneObject? foot2) = CatOf(nowObject);
            if (cat != null)
            {
                // Cat and feet are switched off only in the callback, since hiding them at once
                // would cut the sinking movement short.
                AnimSystem.UiMove(cat, new Vector3(-33, 56, 0), new Vector3(-33, 0, 0), 0.2f, interp: InterpType.InoutCubic, callBack: _ =>
                {
                    cat.SetActive(false);
                    foot1?.SetActive(false);
                    foot2?.SetActive(false);
                });
            }
        }

        yield return new WaitForSeconds(0.1f);
        if (nextObject != null && !nextObject.IsDestroyed)
        {
            (SceneObject? cat, SceneObject? foot1, SceneObject? foot2) = CatOf(nextObject);
            foot1?.SetActive(true);
            foot2?.SetActive(true);
            if (cat != null)
            {
                cat.SetActive(true);
                // Stops a sinking move still running on this cat, as after a quick return to the
                // same button, so that two moves do not pull at its position.
                AnimSystem.StopAnim(cat);
                AnimSystem.UiMove(cat, new Vector3(-33, 0, 0), new Vector3(-33, 56, 0), 0.15f, interp: InterpType.InoutCubic);
            }
        }
    }

    /// <summary>
    /// Searches the button's siblings, not its children. The first "Image_Cat" wins, and the first
    /// two "Image_Cat_foot" objects become the feet in child order. Anything not found stays null,
    /// which the callers allow for.
    /// </summary>
    private static (SceneObject? Cat, SceneObject? Foot1, SceneObject? Foot2) CatOf(SceneObject button)
    {
        SceneObject? cat = null, foot1 = null, foot2 = null;
        Transform? parent = button.Transform.Parent;
        if (parent == null)
            return (null, null, null);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            SceneObject child = parent.GetChild(i).SceneObject;
            if (child.Name == "Image_Cat")
                cat ??= child;
            else if (child.Name == "Image_Cat_foot")
            {
                if (foot1 == null)
                    foot1 = child;
                else
                    foot2 ??= child;
            }
        }

        return (cat, foot1, foot2);
    }

    private void DestroyTiles()
    {
        foreach (ShowResearchItem tile in showResearchItemList)
        {
            if (!tile.IsDestroyed)
                DestroyItem(tile);
        }

        // The list is emptied as well, so a later selection or OnUIDestroy does not go over the
        // same tiles again.
        showResearchItemList.Clear();
    }
}
