/*
 * Loads one built-in asset per path, either at once or over several frames, and wraps it in an
 * `AssetsData` that keeps the path as given, extension included. The immediate overloads share
 * `Load`, which turns the listed exceptions into a log entry and null. The coroutine gets its
 * request from `Start`, waits for the operation, then reads the asset and reports through the
 * callback, with null for failure.
 */
using System.Collections;
using System.Reflection;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Content.ResourceCore;

/// <summary>Reads entries from the built-in resources: one asset per entry, at the load path without its extension.</summary>
public sealed class ResourcesLoader : LoaderBase
{
    /// <summary>
    /// Found by reflection, so `StartTyped` must stay private and static to match these flags;
    /// otherwise the lookup yields null.
    /// </summary>
    private static readonly MethodInfo s_startTyped =
        typeof(ResourcesLoader).GetMethod(nameof(StartTyped), BindingFlags.NonPublic | BindingFlags.Static)!;

    public ResourcesLoader(AssetsLoadController controller)
        : base(controller)
    {
    }

    public override AssetsData? LoadAssets(string path) => Load(path, typeof(EngineObject));

    public override AssetsData? LoadAssets<T>(string path) => Load(path, typeof(T));

    public override IEnumerator LoadAssetsIEnumerator(string path, Type? resType, Action<AssetsData?> callBack)
    {
        // In an iterator this check runs at the first `MoveNext`, not when the method is called.
        ArgumentNullException.ThrowIfNull(callBack);
        (AsyncOperation Operation, Func<EngineObject?> Asset)? request = null;
        // C# forbids `yield` inside a try block with a catch, so a failure leaves `request` null
        // and is answered below.
        try
        {
            request = Start(PathUtils.RemoveExtension(path), resType ?? typeof(EngineObject));
        }
        catch (ArgumentException e)
        {
            Failed(path, e);
        }

        if (request == null)
        {
            callBack(null);
            yield break;
        }

        yield return request.Value.Operation;
        EngineObject? asset = request.Value.Asset();
        AssetsData? data = null;
        if (asset == null)
            EngineLog.Error("加载失败,Path:" + path);
        else
            data = new AssetsData(path) { Assets = [asset] };
        callBack(data);
        yield return new WaitForEndOfFrame();
    }

    private static AssetsData? Load(string path, Type type)
    {
        try
        {
            EngineObject asset = Assets.Load(PathUtils.RemoveExtension(path), type);
            return new AssetsData(path) { Assets = [asset] };
        }
        catch (Exception e) when (e is AssetNotFoundException or InvalidCastException or InvalidOperationException or ArgumentException
            or InvalidDataException or IOException)
        {
            Failed(path, e);
            return null;
        }
    }

    private static void Failed(string path, Exception e)
    {
        EngineLog.Error("加载失败,Path:" + path);
        if (e is not AssetNotFoundException)
            EngineLog.Warning(e.Message);
    }

    // The engine's background load is generic in the asset type; the type here is known only when the load runs.
    private static (AsyncOperation, Func<EngineObject?>) Start(string path, Type type)
    {
        // For `typeof(string)` this throws, and the coroutine logs the message and calls back with
        // null.
        if (!typeof(EngineObject).IsAssignableFrom(type))
            throw new ArgumentException(type.Name + " is not a kind of asset.", nameof(type));
        try
        {
            return ((AsyncOperation, Func<EngineObject?>))s_startTyped.MakeGenericMethod(type).Invoke(null, [path])!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // `Invoke` wraps what `StartTyped` throws; unwrapping lets the coroutine's
            // `ArgumentException` handler match, with the stack trace kept.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    private static (AsyncOperation, Func<EngineObject?>) StartTyped<T>(string path)
        where T : EngineObject
    {
        // The delegate reads `Asset` only when called, so call it after the operation has
        // finished.
        AssetRequest<T> request = Assets.LoadAsync<T>(path);
        return (request, () => request.Asset);
    }
}
