using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Resources;

/// <summary>
/// One kind of asset file: its extension (".png", ".template.json"), the asset types its files give (the natural one
/// first), how a file of the resources folder loads and how bytes from elsewhere (an entry of an asset bundle) decode.
/// Each concern registers its own kinds with <see cref="Assets.RegisterKind(AssetKind)"/> when the engine assembly
/// loads; the resources know no kind but through this.
/// </summary>
internal sealed record AssetKind(string Extension, Type[] Produces, AssetFileLoader LoadFile, AssetBytesDecoder DecodeBytes)
{
    /// <summary>
    /// A kind whose file becomes one asset from its name and bytes. With <paramref name="onMainThread"/> the decoder
    /// runs on the main thread, so it may load the assets it depends on; else it runs where the file is read, off the
    /// main thread for a background load, and must touch nothing else.
    /// </summary>
    public static AssetKind Decoded(string extension, Type assetType, Func<string, byte[], EngineObject> decode, bool onMainThread)
    {
        AssetFileLoader load = onMainThread ? DecodeOnMainThread(decode) : DecodeWhereRead(decode);
        return new AssetKind(extension, [assetType], load, bytes => [decode(bytes.Name, bytes.Bytes)]);
    }

    private static AssetFileLoader DecodeOnMainThread(Func<string, byte[], EngineObject> decode) => request =>
    {
        byte[] raw = File.ReadAllBytes(request.File.FullPath);
        return () => decode(request.Name, raw);
    };

    private static AssetFileLoader DecodeWhereRead(Func<string, byte[], EngineObject> decode) => request =>
    {
        EngineObject asset = decode(request.Name, File.ReadAllBytes(request.File.FullPath));
        return () => asset;
    };
}
