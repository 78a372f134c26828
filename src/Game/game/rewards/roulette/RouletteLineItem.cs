using WhiskerAge.Content.Tables.Roulette;
using WhiskerAge.Game.Main;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>One prize card of the strip: its background, icon, name and multiple.</summary>
public sealed class RouletteLineItem : UIBase
{
    public const string InitError = "RouletteLineItem Init fail, config null";

    public RouletteDataGenerate? m_ReadConfig;
    public string m_ReadKey = "";

    /// <summary>Shows the row; the two numbers are not used.</summary>
    /// <exception cref="InvalidOperationException">No row.</exception>
    public void InitItem(RouletteDataGenerate? l_data, float l_start, float l_ratio)
    {
        if (l_data == null)
        {
            EngineLog.Error(InitError);
            throw new InvalidOperationException(InitError);
        }

        m_ReadConfig = l_data;
        m_ReadKey = l_data.m_key;
        UpdateUI();
    }

    // The icon keeps the card's icon box rather than its own size: the prize pictures come in several sizes.
    public void UpdateUI()
    {
        RouletteDataGenerate data = m_ReadConfig!;
        SetText("Txt_dec", LanguageManager.GetContentByKey(data.m_Name) + " X" + Player.getter.GetMiaoMiaoOutPutPowerWithBuff(data.m_MultiplyingPower).ToString(System.Globalization.CultureInfo.InvariantCulture));
        bool hasIcon = !string.IsNullOrEmpty(data.m_Icon);
        SetActive("Img_Icon", hasIcon);
        if (hasIcon)
            SetImageSprite("Img_Icon", data.m_Icon);
        SetImageSprite("Img_bg", data.m_BG);
        UpdateSelect(false);
        UpdateOK(false);
    }

    public void UpdateSelect(bool isSelect) => SetActive("Img_Select", isSelect);

    public void UpdateOK(bool isOK) => SetActive("Img_OK", isOK);
}
