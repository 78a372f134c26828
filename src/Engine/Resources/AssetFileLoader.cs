using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Resources;

/// <summary>
/// Reads and decodes what can be done off the main thread (a background load runs it on a worker); the step it
/// returns finishes on the main thread.
/// </summary>
internal delegate Func<EngineObject> AssetFileLoader(AssetFileRequest request);
