using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Net.Login;
using WhiskerAge.Social.Profile;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Friends;

/// <summary>What every player row draws alike: opaque, the name, the era, the population and the head.</summary>
internal static class FriendRowDrawing
{
    /// <summary>The head every player shows until head portraits are chosen.</summary>
    public const string DefaultHead = "CLT_Head_Default";

    public static void Draw(UIBase row, UserData? player, float alphaTime = 0.01f, bool populationWord = false)
    {
        AnimSystem.UiAlpha(row.SceneObject, 1f, 1f, alphaTime);
        row.SetText("txt_Name", player?.nickName ?? "");
        row.SetText("txt_Era", EraName(player));
        string population = player?.Population ?? "0";
        row.SetText("txt_Popu", populationWord ? population + FriendTexts.Get(FriendTexts.Population) : population);
        row.SetImageSprite(row.GetImage("Head"), HeadOf(player?.headPortrait));
    }

    /// <summary>The head's sprite; any key shows the default head while no head portraits exist.</summary>
    public static string HeadOf(string? headPortrait) => HeadManager.Instance.GetHeadByKey(headPortrait)?.m_Image ?? DefaultHead;

    private static string EraName(UserData? player)
    {
        string key = (player?.era ?? default).ToString();
        return DataGenerateManager<EraDataGenerate>.GetExistKey(key)
            ? LanguageManager.TryGetContent(DataGenerateManager<EraDataGenerate>.GetData(key).m_Name) ?? ""
            : "";
    }
}
