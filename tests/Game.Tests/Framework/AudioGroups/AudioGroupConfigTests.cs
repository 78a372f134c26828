/*
 * Checks the audio group configuration at three levels: JSON text parsed into AudioGroupData, the
 * shipped AudioGroupConfig.json held against the resource manifest and the wave files on disk, and
 * a headless host that loads that configuration and plays one era group. The first two tests only
 * parse text and look at files. The third starts the static audio, resource and memory services,
 * so it resets them before and after.
 */
using WhiskerAge.Content.Memory;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.AudioGroups;
using WhiskerAge.Framework.Json;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.AudioGroups;

/// <summary>The configuration's JSON form and the configuration the game ships.</summary>
public sealed class AudioGroupConfigTests
{
    /// <summary>
    /// The order counts: the shipped groups are compared with this sequence one by one, so a new
    /// era needs the same position here as in the JSON file.
    /// </summary>
    private static readonly string[] s_eras = ["Ancient", "Classical", "Middle", "Renaissance", "Industrial", "Modern", "Atomic", "Information", "Space"];

    private static readonly string s_resources = Path.Combine(RepoAssets.Folder, "Resources");

    [Fact]
    public void Members_left_out_of_the_text_keep_their_defaults_and_the_interval_reads_as_a_vector()
    {
        const string text = """
            [{ "keyName": "Era_Test",
               "fixedMusicDatas": [{ "name": "Tune" }],
               "loopMusicDatas": [{ "musicDatas": [{ "name": "Piece", "channel": 2 }] }],
               "fixedSFXDatas": [{ "name": "Hello" }],
               "sFXRandomLoopDatas": [{ "delayRange": { "x": 5, "y": 10.5 }, "SFXDatas": [{ "name": "Bird", "volume": 0.4 }] }] }]
            """;

        AudioGroupData group = Assert.Single(JsonUtils.FromJson<List<AudioGroupData>>(text)!);

        MusicPlayData music = Assert.Single(group.fixedMusicDatas);
        // Only the name is in the text, so the other five values are the defaults of the type.
        Assert.Equal(("Tune", 1f, 0, 0f, 1f, true), (music.name, music.volume, music.channel, music.delay, music.fadeTime, music.isLoop));
        MusicRandomLoopData loop = Assert.Single(group.loopMusicDatas);
        // The channel is 2 because the text gives it, while loopTimes and isRandom fall back to
        // their defaults.
        Assert.Equal((-1, false, 2), (loop.loopTimes, loop.isRandom, loop.musicDatas[0].channel));
        SFXPlayData sfx = Assert.Single(group.fixedSFXDatas);
        Assert.Equal(("Hello", 1f, 0f, 1f), (sfx.name, sfx.volume, sfx.delay, sfx.pitch));
        SFXRandomLoopData ambient = Assert.Single(group.sFXRandomLoopDatas);
        Assert.Equal((-1, new Vector2(5, 10.5f), 0.4f), (ambient.loopTimes, ambient.delayRange, ambient.SFXDatas[0].volume));
    }

    [Fact]
    public void The_shipped_configuration_has_one_group_per_era_whose_sounds_are_all_resources()
    {
        var groups = JsonUtils.FromJson<List<AudioGroupData>>(File.ReadAllText(Path.Combine(s_resources, "Configs", "AudioGroupConfig.json")));
        DataTable manifest = DataTable.Analysis(File.ReadAllText(Path.Combine(s_resources, ResourcesConfigManager.c_ManifestFileName + ".txt")));

        Assert.NotNull(groups);
        Assert.Equal(s_eras.Select(e => "Era_" + e), groups.Select(g => g.keyName));
        foreach (AudioGroupData group in groups)
        {
            // A looping piece on channel 0 is required of each group; the playing test below reads
            // its tune from that channel.
            Assert.Contains(group.fixedMusicDatas, m => m.channel == 0 && m.isLoop);
            // Loops keep their sounds one level deeper than the fixed lists, hence the flattening
            // before the four sources are joined.
            IEnumerable<string> names = group.fixedMusicDatas.Select(m => m.name)
                .Concat(group.loopMusicDatas.SelectMany(l => l.musicDatas).Select(m => m.name))
                .Concat(group.fixedSFXDatas.Select(s => s.name))
                .Concat(group.sFXRandomLoopDatas.SelectMany(l => l.SFXDatas).Select(s => s.name));
            foreach (string name in names)
            {
                // Manifest keys are in lower case, so a name such as "Music_Era_Ancient" is looked
                // up as "music_era_ancient".
                Assert.True(manifest.ContainsKey(name.ToLowerInvariant()), $"{group.keyName}: \"{name}\" is not in the resource manifest");
                string path = manifest[name.ToLowerInvariant()][ResourcesConfigManager.c_PathKey];
                // The manifest path carries no extension, so ".wav" is added to reach the file.
                Assert.True(File.Exists(Path.Combine(s_resources, path + ".wav")), $"{group.keyName}: {path}.wav is missing");
            }

            // Two rules in one check: the shortest delay is at least 1, and the range is not
            // reversed, since x may not exceed y.
            Assert.All(group.sFXRandomLoopDatas, l => Assert.InRange(l.delayRange.x, 1f, l.delayRange.y));
        }
    }

    [Fact]
    public void The_shipped_configuration_loads_by_resource_name_and_an_era_group_plays_its_tune()
    {
        ResetAll();
        using var log = new LogCapture();
        try
        {
            using var host = new HeadlessHost(new HostOptions { AssetsDirectory = RepoAssets.Folder, DataDirectory = TestDirs.NewTemp() });
            AudioGroupSystem.Play("Era_Ancient", 1.5f);
            // One second is shorter than the 1.5 passed to Play, so the checks below cover the
            // clip and its state but not its volume.
            host.RunSeconds(1f);

            // Both sides are sorted because a dictionary promises no order of its keys.
            Assert.Equal(s_eras.Select(e => "Era_" + e).Order(), AudioGroupSystem.AudioGroupDataDic.Keys.Order());
            AudioAsset music = AudioPlayManager.a2DPlayer.bgMusicDic[0];
            Assert.Equal("Music_Era_Ancient", music.AssetName);
            Assert.True(music.IsPlay);
            Assert.True(music.audioSource!.Clip!.Length > 10f);
            Assert.Empty(log.Errors);
        }
        finally
        {
            // The host is declared inside the try block, so it is already disposed when the static
            // services are reset here.
            ResetAll();
        }
    }

    private static void ResetAll()
    {
        AudioGroupSystem.ResetForTests();
        AudioPlayManager.ResetForTests();
        ResourceManager.ResetForTests();
        MemoryManager.Reset();
    }
}
