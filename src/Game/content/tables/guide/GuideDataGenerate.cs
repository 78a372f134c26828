/*
 * Copies one guide step from its table row into public fields, column by column. LoadData with a
 * key alone fetches the table from DataManager and passes it to the overload that does the
 * reading. Text and list columns go through Text and List, which ask Has before reading; the other
 * columns are read directly. Each column name is the field name without "m_", written by hand, so
 * a new field stays at its default until a line for it is added there.
 */
using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Guide;

/// <summary>One step of a guide: a row of "GuideData".</summary>
public sealed class GuideDataGenerate : DataGenerateBase
{
    public const string c_TableName = "GuideData";

    public string m_key = "";
    public string m_DevNote = "";
    public string m_Premise = "";
    public string m_TipContent = "";
    public string[] m_GuideItemName = [];
    public string[] m_GuideObjectName = [];
    public string m_GuideWindowName = "";
    public bool m_StartPoint;
    public bool m_EndPoint;
    public bool m_ClosePoint;
    public string m_NextGuide = "";
    public bool m_ClickToNext;
    public bool m_CallToNext;
    public string[] m_CustomEvent = [];
    public bool m_ConditionToNextKey;
    public Vector3 m_TipContentPos;
    public float m_MaskAlpha;
    public bool m_CanClickGuideObject;
    public string m_ChangeCameraDepth = "";
    public bool m_EventSendHeightLight;
    public TalkerPosition m_TalkerPos;
    public string[] m_ShowTexture = [];
    public string[] m_FollowTexture = [];
    public string m_ShowHoloTrans = "";
    public bool m_HeightLight3DCameraUse;
    public string[] m_GuideInvokeFunction = [];
    public bool m_CanSkip;

    /// <summary>
    /// Goes through the other overload, so the check for a missing key covers both ways of loading.
    /// </summary>
    public override void LoadData(string key) => LoadData(DataManager.GetData(c_TableName), key);

    /// <exception cref="KeyNotFoundException">The table has no row of that key.</exception>
    public override void LoadData(DataTable table, string key)
    {
        // Tested before the first assignment, so an unknown key leaves the instance as it was.
        if (!table.ContainsKey(key))
            throw new KeyNotFoundException("GuideDataGenerate LoadData Exception Not Fond key ->" + key + "<-");
        SingleData row = table[key];
        m_key = key;
        m_DevNote = Text(row, "DevNote");
        m_Premise = Text(row, "Premise");
        m_TipContent = Text(row, "TipContent");
        m_GuideItemName = List(row, "GuideItemName");
        m_GuideObjectName = List(row, "GuideObjectName");
        m_GuideWindowName = Text(row, "GuideWindowName");
        // Flags, numbers, the vector and the enum skip the Has test, so an absent column is left
        // to the getters of SingleData.
        m_StartPoint = row.GetBool("StartPoint");
        m_EndPoint = row.GetBool("EndPoint");
        m_ClosePoint = row.GetBool("ClosePoint");
        m_NextGuide = Text(row, "NextGuide");
        m_ClickToNext = row.GetBool("ClickToNext");
        m_CallToNext = row.GetBool("CallToNext");
        m_CustomEvent = List(row, "CustomEvent");
        m_ConditionToNextKey = row.GetBool("ConditionToNextKey");
        m_TipContentPos = row.GetVector3("TipContentPos");
        m_MaskAlpha = row.GetFloat("MaskAlpha");
        m_CanClickGuideObject = row.GetBool("CanClickGuideObject");
        m_ChangeCameraDepth = Text(row, "ChangeCameraDepth");
        m_EventSendHeightLight = row.GetBool("EventSendHeightLight");
        m_TalkerPos = row.GetEnum<TalkerPosition>("TalkerPos");
        m_ShowTexture = List(row, "ShowTexture");
        m_FollowTexture = List(row, "FollowTexture");
        m_ShowHoloTrans = Text(row, "ShowHoloTrans");
        m_HeightLight3DCameraUse = row.GetBool("HeightLight3DCameraUse");
        m_GuideInvokeFunction = List(row, "GuideInvokeFunction");
        m_CanSkip = row.GetBool("CanSkip");
    }

    // A text column left empty in the row and in the default row reads as empty.
    private static bool Has(SingleData row, string column) => row.ContainsKey(column) || row.data?.m_defaultValue.ContainsKey(column) == true;

    /// <summary>
    /// The fallback after GetString covers a column that passes Has but yields null, so a text
    /// field is not null after loading.
    /// </summary>
    private static string Text(SingleData row, string column) => Has(row, column) ? row.GetString(column) ?? "" : "";

    /// <summary>
    /// A column found in neither the row nor the defaults gives an empty array, which callers can
    /// loop over without a null check.
    /// </summary>
    private static string[] List(SingleData row, string column) => Has(row, column) ? row.GetStringArray(column) : [];
}
