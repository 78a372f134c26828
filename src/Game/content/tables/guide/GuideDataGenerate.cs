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

    public override void LoadData(string key) => LoadData(DataManager.GetData(c_TableName), key);

    /// <exception cref="KeyNotFoundException">The table has no row of that key.</exception>
    public override void LoadData(DataTable table, string key)
    {
        if (!table.ContainsKey(key))
            throw new KeyNotFoundException("GuideDataGenerate LoadData Exception Not Fond key ->" + key + "<-");
        DataGenerateLoader.Load(this, table, key);
    }
}
