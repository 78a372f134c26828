namespace WhiskerAge.MiniGames.Core;

/// <summary>A game with delete times left (the colour-merge board), as the rules read them.</summary>
public interface IMiniGameDeleteTimes
{
    int GetNowDeleteTimes();
}
