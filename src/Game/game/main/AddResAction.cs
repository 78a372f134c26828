using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Main;

/// <summary>The three currency actions the rest of the game calls directly with typed arguments.</summary>
public static class AddResAction
{
    // The actions hold no fields, so there is nothing of a run in them to reset; registered to say so.
    static AddResAction() => RunResets.Register(static () => { });

    public static readonly ConfigAction_AddDiamond AddDiamond = new();

    public static readonly ConfigAction_AddCivilization AddCivilization = new();

    public static readonly ConfigAction_AddFish AddFish = new();
}
