/*
 * Checks how resources are found by path, decoded by kind, shared and unloaded. Each test gets a
 * fresh host over the test assets, so nothing loaded by one is cached for the next. Repeated loads
 * of a path give the same object until it is unloaded or destroyed, and sprites depend on their
 * texture. Bad paths, missing files and wrong kinds each fail with a different exception.
 */
using System.Collections;
using WhiskerAge.Engine.Audio;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.Tests.Templates;

namespace WhiskerAge.Engine.Tests.Resources;

public sealed class AssetsTests : IDisposable
{
    private readonly HeadlessHost m_host = TestResources.NewHost();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The host is new for each case, so the first load uses the given spelling. The name and the
    /// path still come back as "Greeting" and "Text/Greeting", so they are not copied from the
    /// request.
    /// </summary>
    [Theory]
    [InlineData("Text/Greeting")]
    [InlineData("text/greeting")]
    [InlineData("TEXT/Greeting")]
    public void Text_loads_by_path_without_extension_in_any_case(string path)
    {
        TextAsset text = Assets.Load<TextAsset>(path);

        Assert.Equal("Greeting", text.Name);
        Assert.Equal("Hello, whiskers — 喵\n", text.Text); // the byte-order mark is dropped
        Assert.Same(text, Assets.Load<TextAsset>("Text/Greeting"));
        Assert.Equal("Text/Greeting", Assets.GetPath(text));
    }

    [Fact]
    public void Each_extension_gives_its_kind()
    {
        // Asking for the base type lets the file's extension alone decide what comes back.
        Assert.IsType<TextAsset>(Assets.Load("Misc/Prices", typeof(EngineObject)));
        Assert.IsType<Texture>(Assets.Load("Images/Dot", typeof(EngineObject)));
        Assert.IsType<Template>(Assets.Load("Scenes/Arena", typeof(EngineObject)));
        Assert.Equal(8, Assets.Load<AudioClip>("Sounds/Blip").Samples);
        Assert.False(Assets.Exists("Misc/README")); // not a resource kind
        Assert.False(Assets.Exists("Images/Sheet.sprite")); // sprite data is not a resource of its own
        Assert.True(Assets.Exists("images/sheet#left"));
        // The part after # must name a sprite of the sheet; that the image itself exists is not
        // enough.
        Assert.False(Assets.Exists("Images/Sheet#Middle"));
    }

    [Fact]
    public void An_image_is_a_texture_and_a_sprite_shaped_by_its_sprite_file()
    {
        Texture sheet = Assets.Load<Texture>("Images/Sheet");
        Sprite whole = Assets.Load<Sprite>("Images/Sheet");
        Sprite right = Assets.Load<Sprite>("Images/Sheet#Right");
        Sprite dot = Assets.Load<Sprite>("Images/Dot");

        Assert.Equal((8, 4), (sheet.Width, sheet.Height));
        Assert.Same(sheet, whole.Texture);
        Assert.Equal(new Rect(0, 0, 8, 4), whole.Rect);
        Assert.Equal(new Vector2(0.5f, 0f), whole.Pivot);
        Assert.Equal(new Vector4(1, 1, 2, 1), whole.Border);
        Assert.Equal(50f, whole.PixelsPerUnit);

        Assert.Equal("Right", right.Name);
        Assert.Equal(new Rect(4, 0, 4, 4), right.Rect);
        Assert.Equal(new Vector2(1, 1), right.Pivot);
        Assert.Equal(50f, right.PixelsPerUnit); // taken from the sheet
        // Only the named parts are listed; the sprite for the whole image is not among them.
        Assert.Equal(["Left", "Right"], Assets.LoadSprites("Images/Sheet").Select(s => s.Name));

        Assert.Equal(new Rect(0, 0, 2, 2), dot.Rect); // no sprite file: the whole texture
        Assert.Equal((new Vector2(0.5f, 0.5f), 100f), (dot.Pivot, dot.PixelsPerUnit));
    }

    [Fact]
    public void Unload_destroys_the_asset_and_a_later_load_gives_a_fresh_one()
    {
        Texture texture = Assets.Load<Texture>("Images/Sheet");
        Sprite sprite = Assets.Load<Sprite>("Images/Sheet#Left");
        TextAsset text = Assets.Load<TextAsset>("Text/Greeting");

        // Unload takes effect at once, with no frame between it and the checks, unlike
        // EngineObject.Destroy in the next test.
        Assets.Unload(texture);
        Assets.Unload(text);

        Assert.True(texture.IsDestroyed);
        Assert.True(sprite.IsDestroyed); // a sprite goes with its texture
        Assert.True(text.IsDestroyed);
        Assert.Null(Assets.GetPath(text));
        Assert.NotSame(text, Assets.Load<TextAsset>("Text/Greeting"));
        Sprite again = Assets.Load<Sprite>("Images/Sheet#Left");
        Assert.NotSame(sprite, again);
        // The sprite's old texture was destroyed, so the new sprite must bring a newly loaded one
        // with it.
        Assert.False(again.Texture.IsDestroyed);
    }

    [Fact]
    public void Destroying_an_asset_unloads_it()
    {
        TextAsset text = Assets.Load<TextAsset>("Text/Greeting");

        EngineObject.Destroy(text);
        // The destroy is carried out by the frame. The cache must forget the object then, or the
        // next load would hand back a destroyed asset.
        m_host.Frame();

        Assert.True(text.IsDestroyed);
        Assert.NotSame(text, Assets.Load<TextAsset>("Text/Greeting"));
    }

    [Fact]
    public void UnloadUnused_keeps_what_live_settings_refer_to()
    {
        var holder = new SceneObject("Holder");
        var inactive = new SceneObject("Inactive");
        inactive.SetActive(false);
        ProbeView view = holder.AddComponent<ProbeView>();
        // This sprite is reached only through an item in a list on the component, so the search
        // for uses has to look inside nested settings.
        view.Items = [new ProbeItem { Icon = Assets.Load<Sprite>("Images/Sheet#Left") }];
        TextAsset greeting = Assets.Load<TextAsset>("Text/Greeting");
        inactive.AddComponent<ProbeView>().Notes = greeting; // an inactive object still uses it
        TextAsset prices = Assets.Load<TextAsset>("Misc/Prices");
        Sprite dot = Assets.Load<Sprite>("Images/Dot"); // its texture is loaded too

        // Local variables do not count as uses: prices and dot are still held here but are
        // unloaded.
        int unloaded = Assets.UnloadUnused();

        Assert.Equal(3, unloaded); // the prices, the dot sprite and the dot texture
        Assert.True(prices.IsDestroyed);
        Assert.True(dot.IsDestroyed);
        Assert.False(view.Items[0].Icon!.IsDestroyed);
        Assert.False(view.Items[0].Icon!.Texture.IsDestroyed); // a used sprite keeps its texture
        Assert.False(greeting.IsDestroyed);
        // What stays is the Left sprite, its sheet texture and the greeting.
        Assert.Equal(3, Assets.LoadedCount);
    }

    [Fact]
    public void A_missing_asset_names_the_path_and_the_folder()
    {
        var e = Assert.Throws<AssetNotFoundException>(() => Assets.Load<TextAsset>("Text/Farewell"));

        Assert.Equal("Text/Farewell", e.Path);
        Assert.Equal(Assets.Root, e.Folder);
        Assert.Contains("\"Text/Farewell\"", e.Message);
        Assert.Contains(Path.Combine(TestResources.AssetsDirectory, "Resources"), e.Message);
        // TryLoad answers false for the same path that makes Load throw.
        Assert.False(Assets.TryLoad("Text/Farewell", out TextAsset _));
    }

    [Fact]
    public void A_wrong_kind_says_what_the_resource_is()
    {
        var e = Assert.Throws<InvalidCastException>(() => Assets.Load<Texture>("Text/Greeting"));

        Assert.Contains("is a TextAsset (\"Text/Greeting.txt\"), not a Texture", e.Message);
        Assert.False(Assets.TryLoad("Text/Greeting", out Sprite _));
        // A SceneObject is not a kind of resource at all, so the request itself is wrong, whatever
        // the path holds.
        Assert.Throws<ArgumentException>(() => Assets.Load<SceneObject>("Text/Greeting"));
    }

    /// <summary>
    /// The path is judged as written: "Text/../Text/Greeting" would lead to an existing file but is
    /// still refused. Exists throws instead of answering false, and LoadAsync throws at the call
    /// instead of passing the error to its request.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    [InlineData("../outside")]
    [InlineData("Text/../Text/Greeting")]
    [InlineData("Text/./Greeting")]
    [InlineData("Text//Greeting")]
    [InlineData("Text\\Greeting")]
    [InlineData("C:/Windows")]
    [InlineData("Text/Greet\u0001ing")]
    [InlineData("Images/Sheet#")]
    public void Unsafe_paths_are_refused(string path)
    {
        Assert.Throws<ArgumentException>(() => Assets.Load<TextAsset>(path));
        Assert.Throws<ArgumentException>(() => Assets.Exists(path));
        Assert.Throws<ArgumentException>(() => Assets.LoadAsync<TextAsset>(path));
    }

    [Fact]
    public void Registered_kinds_are_indexed_and_decoded()
    {
        // The decoder gets the asset's name and the raw bytes of the file. Its "note: " prefix
        // shows in the loaded text that this function made the asset.
        Assets.RegisterKind(".note", typeof(TextAsset), (name, bytes) => new TextAsset(name, "note: " + System.Text.Encoding.UTF8.GetString(bytes)));

        Assert.Equal("note: a memo\n", Assets.Load<TextAsset>("Misc/Memo").Text);
    }

    /// <summary>
    /// Loads the paths one after another, as the routine waits for each request before starting the
    /// next. Both lists follow the order of the paths, and a failed load adds null to the results,
    /// so the indexes match.
    /// </summary>
    private sealed class Loader : Behaviour
    {
        public readonly List<AssetRequest<Sprite>> Requests = [];
        public readonly List<Sprite?> Results = [];

        public IEnumerator Load(params string[] paths)
        {
            foreach (string path in paths)
            {
                AssetRequest<Sprite> request = Assets.LoadAsync<Sprite>(path);
                Requests.Add(request);
                yield return request;
                Results.Add(request.Asset);
            }
        }
    }

    [Fact]
    public void Async_loads_complete_in_a_routine()
    {
        Loader loader = new SceneObject("Loader").AddComponent<Loader>();
        loader.StartRoutine(loader.Load("Images/Sheet#Right", "Images/Nothing", "Images/Sheet#Right"));

        // A load may take several frames, so frames are run until three results are in. The
        // missing second path must not stop the routine: its error stays on the request, and the
        // third load gives the same sprite as the first.
        Waiting.Until(() => loader.Results.Count >= 3, m_host.Frame, "the three loads");

        Assert.Equal(3, loader.Results.Count);
        Assert.Same(Assets.Load<Sprite>("Images/Sheet#Right"), loader.Results[0]);
        Assert.Same(loader.Results[0], loader.Results[2]);
        Assert.Null(loader.Results[1]);
        Assert.IsType<AssetNotFoundException>(loader.Requests[1].Error);
        Assert.All(loader.Requests, r => Assert.True(r.IsDone));
    }
}
