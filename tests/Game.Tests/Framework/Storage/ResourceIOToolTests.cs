/*
 * Tests reading, writing and deleting files through ResourceIOTool, together with built-in
 * resources, bundles and textures. The constructor lays out an assets directory and then starts
 * the host on it, while m_dir holds the files each test makes. A log capture runs for the whole
 * test, because several failures are reported just by an empty result and a log line.
 */
using System.IO.Compression;
using System.Text;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Storage;

public sealed class ResourceIOToolTests : IDisposable
{
    private readonly string m_dir = TestDirs.NewTemp();
    private readonly string m_assets = TestDirs.NewTemp();
    private readonly HeadlessHost m_host;
    /// <summary>
    /// A field initializer, so capturing begins before the constructor starts the host.
    /// </summary>
    private readonly LogCapture m_log = new();

    public ResourceIOToolTests()
    {
        // The built-in resources are indexed when the host starts.
        string folder = Path.Combine(m_assets, "Resources", "Data");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "BuildData.txt"), "key\tvalue");
        // Lies in the assets directory but outside Resources, where "../secret.txt" would lead if
        // it were followed. Its text differs from the empty result, so a leak would be noticed.
        File.WriteAllText(Path.Combine(m_assets, "secret.txt"), "outside");
        m_host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = m_assets });
    }

    public void Dispose()
    {
        m_log.Dispose();
        m_host.Dispose();
    }

    [Fact]
    public void Reading_a_missing_file_gives_the_empty_text_and_an_information_line()
    {
        string missing = Path.Combine(m_dir, "none.txt");

        // A missing file is no exception here and is logged as information, not as an error.
        Assert.Equal("", ResourceIOTool.ReadStringByFile(missing));

        Assert.Equal(["path dont exists ! : " + missing], m_log.Infos);
    }

    [Fact]
    public void Text_and_bytes_are_written_whole_into_new_folders()
    {
        string text = Path.Combine(m_dir, "a", "b", "t.txt");
        string bin = Path.Combine(m_dir, "c", "b.bin");
        File.WriteAllText(Path.Combine(m_dir, "ignored"), "");

        ResourceIOTool.WriteStringByFile(text, "a long first text");
        // The second text is shorter than the first, so leftover bytes would show if the file were
        // not cut to length. The byte comparison also rules out a byte order mark.
        ResourceIOTool.WriteStringByFile(text, "猫");
        ResourceIOTool.CreateFile(bin, [1, 2, 3]);

        Assert.Equal(Encoding.UTF8.GetBytes("猫"), File.ReadAllBytes(text));
        Assert.Equal("猫", ResourceIOTool.ReadStringByFile(text));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(bin));
    }

    [Fact]
    public void Built_in_text_is_found_by_its_path_whatever_extension_is_asked_for()
    {
        // The same content is found with and without ".txt", so callers may pass either form.
        Assert.Equal("key\tvalue", ResourceIOTool.ReadStringByResource("Data/BuildData.txt"));
        Assert.Equal("key\tvalue", ResourceIOTool.ReadStringByResource("Data/BuildData"));
        Assert.Equal("", ResourceIOTool.ReadStringByResource("Data/Missing.txt"));
    }

    [Fact]
    public void A_resource_name_that_leaves_the_resources_folder_is_refused()
    {
        // The result is empty, as for a missing resource, but the refusal also leaves one error
        // line.
        Assert.Equal("", ResourceIOTool.ReadStringByResource("../secret.txt"));

        Assert.Single(m_log.Errors);
    }

    [Fact]
    public void Bundle_text_is_the_main_asset_of_the_bundle_file()
    {
        string bundle = Path.Combine(m_dir, "version.bundle");
        // A bundle is a zip archive. The using block must end before the read, since the archive's
        // directory is written when it is disposed.
        using (ZipArchive zip = ZipFile.Open(bundle, ZipArchiveMode.Create))
        {
            // Closed before the next entry is opened, because an archive in Create mode allows one
            // open entry at a time. Being written first makes Version.json the main asset, and
            // "other.txt" must not appear in the result.
            using (var w = new StreamWriter(zip.CreateEntry("Version.json").Open()))
                w.Write("{\"LargeVersion\":1,\"SmallVerson\":2}");
            using (var w = new StreamWriter(zip.CreateEntry("other.txt").Open()))
                w.Write("second");
        }

        Assert.Equal("{\"LargeVersion\":1,\"SmallVerson\":2}", ResourceIOTool.ReadStringByBundle(bundle));
        Assert.Equal("", ResourceIOTool.ReadStringByBundle(Path.Combine(m_dir, "none.bundle")));
    }

    [Fact]
    public void Deleting_a_missing_file_logs_that_it_does_not_exist()
    {
        string path = Path.Combine(m_dir, "gone.txt");
        File.WriteAllText(path, "x");

        ResourceIOTool.DeleteFile(path);
        // The first delete is silent and the second finds nothing, so one line is expected in
        // total. Deleting a missing file does not throw.
        ResourceIOTool.DeleteFile(path);

        Assert.False(File.Exists(path));
        Assert.Equal(["File:[" + path + "] dont exists"], m_log.Infos);
    }

    [Fact]
    public void The_instance_lives_on_a_kept_object_named_ResourceIO()
    {
        ResourceIOTool tool = ResourceIOTool.GetInstance();

        Assert.Same(tool, ResourceIOTool.GetInstance());
        Assert.Equal("ResourceIO", tool.SceneObject.Name);
        // The object is kept when scenes change, so a reference to the tool stays usable after a
        // load.
        Assert.True(tool.SceneObject.KeptAcrossScenes);
    }

    [Fact]
    public void An_image_file_becomes_a_texture_of_the_running_host()
    {
        string png = Path.Combine(m_dir, "icon.png");
        byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 3, 0, 0, 0, 2];
        File.WriteAllBytes(png, header);

        var texture = ResourceIOTool.ReadTextureByFile(png, 3, 2);

        Assert.Equal((3, 2), (texture!.Width, texture.Height));
        // A missing image throws, unlike a missing text file, which reads as empty.
        Assert.Throws<FileNotFoundException>(() => ResourceIOTool.ReadTextureByFile(Path.Combine(m_dir, "none.png"), 4, 4));
    }
}
