namespace WhiskerAge.Game.Main.Cats;

/// <summary>The cats of one building row, in creation order; each lives until it leaves the row.</summary>
public sealed class BuildingItemCatsController
{
    public const string HailAnim = "hail";
    public const string EncoreAnim = "Encore";
    public const float RowEventWalkDelay = 3f;

    private readonly List<ICatControllerLifeTime> m_CatsController = [];
    private readonly ICatRow m_BindingBuildingItemCtrl;
    private List<ICatControllerLifeTime>? m_CompleteControllerListPerFrame;

    public BuildingItemCatsController(ICatRow row) => m_BindingBuildingItemCtrl = row;

    public IReadOnlyList<ICatControllerLifeTime> Cats => m_CatsController;

    /// <summary>The template of a new cat: the highest era's look of the sex, or the plain look when the era has none.</summary>
    public static string CatTemplateName(Content.Tables.Era maxEra, bool male)
    {
        string sex = male ? "_M" : "_W";
        string name = "Cat_" + maxEra + sex;
        return CatRules.TemplateExists(name) ? name : "Cat" + sex;
    }

    public void Update(float deltaTime)
    {
        int count = m_CatsController.Count;
        for (int i = 0; i < count && i < m_CatsController.Count; i++)
        {
            ICatControllerLifeTime cat = m_CatsController[i];
            cat.Update(deltaTime);
            if (cat.IsLifeTimeComplete())
                (m_CompleteControllerListPerFrame ??= []).Add(cat);
        }

        if (m_CompleteControllerListPerFrame == null)
            return;
        foreach (ICatControllerLifeTime cat in m_CompleteControllerListPerFrame)
            RemoveCat(cat);
        m_CompleteControllerListPerFrame = null;
    }

    /// <summary>A new ordinary cat on this row.</summary>
    public SingleCatBaseController CreatCat()
    {
        bool male = EngineRandom.Range(0, 1000) < 500;
        ICatView view = m_BindingBuildingItemCtrl.CreateCatView(CatTemplateName(Player.playerInfo.maxEra, male));
        var cat = new SingleCatBaseController(view);
        cat.Init(view.Name, m_BindingBuildingItemCtrl);
        view.InitCat();
        m_CatsController.Add(cat);
        return cat;
    }

    /// <summary>Adds a cat made elsewhere (a greatness cat) to this row's steps.</summary>
    public void AddCat(ICatControllerLifeTime cat) => m_CatsController.Add(cat);

    public void RemoveCat(ICatControllerLifeTime cat)
    {
        if (!m_CatsController.Contains(cat))
            return;
        cat.Dispose();
        m_CatsController.Remove(cat);
    }

    /// <summary>Every ordinary cat plays the animation and walks on after the time; greatness cats are skipped.</summary>
    public void AllCatPlayAnim(string animName, float time)
    {
        foreach (ICatControllerLifeTime cat in m_CatsController)
        {
            if (cat is SingleCatBaseController single)
                single.View.PlayAnimByTime(animName, time);
        }
    }

    /// <summary>Ends every cat of the row at once, with no drop.</summary>
    public void ClearCats()
    {
        foreach (ICatControllerLifeTime cat in m_CatsController.ToArray())
            cat.Dispose();
        m_CatsController.Clear();
    }
}
