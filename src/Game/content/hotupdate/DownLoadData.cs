using WhiskerAge.Engine.Resources.Bundles;

namespace WhiskerAge.Content.HotUpdate;

/// <summary>A bundle to fetch: its name and the server manifest's hash of it.</summary>
public struct DownLoadData
{
    public string name;

    public Hash128 md5;

    public DownLoadData(string name, Hash128 md5)
    {
        this.name = name;
        this.md5 = md5;
    }
}
