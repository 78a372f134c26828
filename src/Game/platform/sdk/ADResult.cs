namespace FrameWork.SDKManager;

/// <summary>One event of an ad's life.</summary>
public enum ADResult
{
    Load_Success = 0,
    Load_Failure = 1,
    Show_Start = 2,
    Show_Click = 3,
    Show_Failed = 4,
    Show_Skipped = 5,
    Show_Finished = 6,
    Show_Close = 7,
}
