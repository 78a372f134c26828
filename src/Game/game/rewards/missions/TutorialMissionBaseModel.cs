using System.Globalization;
using WhiskerAge.Content.Tables.Missions;
using WhiskerAge.Game.Main;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>One mission's row and its in-memory state; the progress itself is the player's saved text.</summary>
public sealed class TutorialMissionBaseModel(TutorialMissionGenerate config)
{
    public enum MissionState
    {
        NotComplete = 0,
        Complete = 1,
    }

    public TutorialMissionGenerate Config { get; } = config ?? throw new ArgumentNullException(nameof(config));

    public bool HasClaimAward { get; set; }

    /// <summary>Once complete, never back.</summary>
    public MissionState State { get; set; }

    public string? PlayerProgress => Player.playerInfo.tutorialProgress;

    /// <summary>0 for an empty text, else the text read strictly.</summary>
    /// <exception cref="FormatException">The saved progress is no integer.</exception>
    public int GetPlayerProgressAsInt() =>
        string.IsNullOrEmpty(PlayerProgress) ? 0 : int.Parse(PlayerProgress, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public void SetPlayerProgress(string text) => Player.playerInfo.tutorialProgress = text;

    /// <summary>Adds to the progress; an unreadable progress counts as 0 and is so repaired.</summary>
    public void AddPlayerProgress(int n)
    {
        int current = int.TryParse(PlayerProgress, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;
        SetPlayerProgress((current + n).ToString(CultureInfo.InvariantCulture));
    }
}
