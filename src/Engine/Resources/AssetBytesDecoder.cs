using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Resources;

/// <summary>Decodes the bytes of a file that is not in the resources folder, on the main thread: the assets they give, the natural one first.</summary>
internal delegate EngineObject[] AssetBytesDecoder(AssetBytes bytes);
