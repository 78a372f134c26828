namespace WhiskerAge.Guide.Queue;

/// <summary>Where the guides come from.</summary>
public interface GuideConfigControllerInterface
{
    List<GuideContentData> LoadConfigData();

    void SaveConfigData(List<GuideContentData> configData);
}

/// <summary>Where the passed guides are kept.</summary>
public interface GuideArchiveDataControllerInterface
{
    GuideArchiveData? Load();

    void Save(GuideArchiveData archiveData);
}

/// <summary>Runs when a guide starts or finishes.</summary>
public interface GuideInvokFunctionInterface
{
    void Function(GuideContentData guide);
}

/// <summary>One condition a guide needs before it may start.</summary>
public interface GuideTriggerConditionInterface
{
    bool CheckCondition(GuideContentData guide);
}
