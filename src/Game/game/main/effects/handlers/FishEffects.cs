/*
 * Gives fish at once, or adds to the stored bonus on the cats' drops. The giving handlers take the
 * amount straight from the number or work it out from the current output, then pass it to AddFish
 * with no UI effect style, as AddEffect asks for the popup after Apply returns. Two of them also
 * float the amount at the pointer.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.UI.FloatText;

namespace WhiskerAge.Game.Main.Effects.Handlers;

// Fish given at once, or more fish from the cats' drops.

internal sealed class IncreaseDropFishOutPutEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseDropFishOutPut];

    public string Apply(EffectInput input)
    {
        // Adds to the running total, so repeated effects accumulate; an empty number adds 0.
        Player.playerBuffEffectInfo.catDropFish += input.Big();
        return "";
    }
}

internal sealed class IncreasePopulationClickCatEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreasePopulationClickCat];

    public string Apply(EffectInput input)
    {
        int minutes = input.Integer();
        // Same formula as EffectAddManager.FishOfMinutes, so a change belongs in both. At 10 fish
        // a second, 3 minutes give 10 * 60 * 3 = 1800.
        BigNumber amount = Player.getter.GetPopuAddSpeedPerSecond(false) * new BigNumber(60) * new BigNumber(minutes);
        AddResAction.AddFish.DoAction(amount, ConfigAction_AddFish.UIEffectStyle.None);
        Vector2 pointer = FloatTextController.ScreenToTextPosition(Input.MousePosition);
        // The origin is the lower-left corner, so adding 100 to y puts the text above the pointer.
        EffectNumWindowHelper.OpenWindow(input.Effect, BigNumberExtend.ToScientificString(amount), input.P, new Vector2(pointer.x, pointer.y + 100f));
        return EffectInput.Text(minutes);
    }
}

internal sealed class IncreasePopulationRouletteEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreasePopulationRoulette];

    public string Apply(EffectInput input)
    {
        int times = input.Integer();
        // The sum is multiplied as a whole: with 40 from the cat and 10 a second, "5" gives (40 +
        // 10) * 5 = 250.
        BigNumber amount = (Player.getter.GetMiaoMiaoOutPutWithBuff() + Player.getter.GetPopuAddSpeedPerSecond(false)) * new BigNumber(times);
        AddResAction.AddFish.DoAction(amount, ConfigAction_AddFish.UIEffectStyle.None);
        // The number is only a multiplier; without this the popup would be given 5 instead of 250.
        input.ShownAmount = amount;
        return BigNumberExtend.ToScientificString(amount);
    }
}

internal sealed class FlyTextAndRewardPopulatioEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.FlyTextAndRewardPopulatio];

    public string Apply(EffectInput input)
    {
        BigNumber amount = input.Big();
        AddResAction.AddFish.DoAction(amount, ConfigAction_AddFish.UIEffectStyle.None);
        EffectNumWindowHelper.OpenWindow(input.Effect, BigNumberExtend.ToScientificString(amount), input.P, FloatTextController.ScreenToTextPosition(Input.MousePosition));
        return BigNumberExtend.ToScientificString(amount);
    }
}

internal sealed class IncreasePopulationEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreasePopulation];

    public string Apply(EffectInput input)
    {
        BigNumber amount = input.Big();
        AddResAction.AddFish.DoAction(amount, ConfigAction_AddFish.UIEffectStyle.None);
        return BigNumberExtend.ToScientificString(amount);
    }
}

internal sealed class IncreasePopulationByMinuteEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreasePopulationByMinute];

    public string Apply(EffectInput input)
    {
        // ShownAmount stays unset on purpose of the text: GetEffectDescription expects minutes and
        // turns them into fish itself, so a fish amount would be converted twice or fail to parse.
        BigNumber amount = EffectAddManager.FishOfMinutes(input.Integer());
        AddResAction.AddFish.DoAction(amount, ConfigAction_AddFish.UIEffectStyle.None);
        return BigNumberExtend.ToScientificString(amount);
    }
}
