namespace WhiskerAge.Game.Rewards.SignIn;

/// <summary>The view's copy of a calendar, with each day's labels read out.</summary>
public sealed class GameSignInData : SignInData
{
    public List<GameSignInItemData> gameItemDatas = [];

    public GameSignInData(SignInData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        batchSignInTimes = data.batchSignInTimes;
        todaySignInIndex = data.todaySignInIndex;
        batchTotalRetroactiveTimes = data.batchTotalRetroactiveTimes;
        batchNowRetroactiveTimes = data.batchNowRetroactiveTimes;
        itemDatas = data.itemDatas ?? [];
        leftTimeNextSign = data.leftTimeNextSign;
        foreach (SignInItemData day in itemDatas)
            gameItemDatas.Add(new GameSignInItemData(day));
    }
}

/// <summary>The view's copy of one day.</summary>
public sealed class GameSignInItemData : SignInItemData
{
    /// <summary>The day's labels; none when the server sent none.</summary>
    public SignInItemExtraData? extraItemData;

    public GameSignInItemData(SignInItemData day)
    {
        ArgumentNullException.ThrowIfNull(day);
        index = day.index;
        hasRetroactive = day.hasRetroactive;
        rewardData = day.rewardData;
        extraItemData = day.GetExtraObjectData<SignInItemExtraData>(SignInItemExtraData.Key);
    }
}
