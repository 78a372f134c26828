using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Singletons;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Content.ResourceCore;

/// <summary>
/// Creates scene objects from templates and parks them for reuse instead of destroying them. Instances are kept under
/// the lower-case name of their template: a live pool of the ones handed out and a recycle pool of the parked ones,
/// each by instance id. An instance created from a template name holds one asset reference of that name, given back
/// when it is destroyed for good; instances copied from a template object at hand hold none and give none back.
/// Main thread only.
/// </summary>
public static class SceneObjectManager
{
    public const string PoolParentName = "ObjectPool";

    /// <summary>Where an instance parked while active waits.</summary>
    public static readonly Vector3 s_OutOfRange = new(9000f, 9000f, 9000f);

    private const string Clone = "(Clone)";

    private static Transform? s_poolParent;
    private static readonly Dictionary<string, Dictionary<int, SceneObject>> createPools = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Dictionary<int, SceneObject>> recyclePools = new(StringComparer.Ordinal);
    private static readonly List<int> objIDs = [];
    private static readonly List<string> removeObjList = [];

    // The instances that hold an asset reference of their key.
    private static readonly HashSet<int> s_referenced = [];

    static SceneObjectManager() => RunResets.Register(Reset);

    /// <summary>The parent of every parked instance: "ObjectPool", made on first use and kept across scenes.</summary>
    public static Transform PoolParent
    {
        get
        {
            if (s_poolParent == null || s_poolParent.IsDestroyed)
            {
                var obj = new SceneObject(PoolParentName);
                if (EngineHost.Current != null)
                    EngineObject.KeepAcrossScenes(obj);
                s_poolParent = obj.Transform;
            }

            return s_poolParent;
        }
    }

    /// <summary>A new instance of the named template.</summary>
    public static SceneObject? CreateSceneObject(string name, SceneObject? parent = null, bool isSetActive = true) =>
        GetNewObject(true, name, null, parent, isSetActive);

    /// <summary>A new copy of the template.</summary>
    public static SceneObject? CreateSceneObject(Template template, SceneObject? parent = null, bool isSetActive = true) =>
        GetNewObject(true, null, template, parent, isSetActive);

    /// <summary>A parked instance of the name when there is one, else a new one.</summary>
    public static SceneObject? CreateSceneObjectByPool(string name, SceneObject? parent = null, bool isSetActive = true) =>
        GetNewObject(false, name, null, parent, isSetActive);

    /// <summary>A parked instance of the template's name when there is one, else a new copy.</summary>
    public static SceneObject? CreateSceneObjectByPool(Template template, SceneObject? parent = null, bool isSetActive = true) =>
        GetNewObject(false, null, template, parent, isSetActive);

    /// <summary>
    /// Parks the instance under <see cref="PoolParent"/>: deactivated, or with <paramref name="isSetInactive"/> false left
    /// active at <see cref="s_OutOfRange"/>. It holds on to its asset reference.
    /// </summary>
    public static void DestroySceneObjectByPool(SceneObject? instance, bool isSetInactive = true)
    {
        if (instance == null || instance.IsDestroyed)
            return;
        string key = KeyOf(instance);
        int id = instance.InstanceId;
        if (!recyclePools.TryGetValue(key, out Dictionary<int, SceneObject>? parked))
            recyclePools[key] = parked = [];
        if (parked.ContainsKey(id))
        {
            EngineLog.Error("DestroySceneObjectByPool:-> Repeat Destroy SceneObject !" + instance);
            return;
        }

        parked[id] = instance;
        if (isSetInactive)
            instance.SetActive(false);
        else
            instance.Transform.Position = s_OutOfRange;
        instance.Transform.SetParent(PoolParent, worldPositionStays: true);
        foreach (PoolObject part in instance.GetComponentsInChildren<PoolObject>())
            part.OnRecycle();

        if (createPools.TryGetValue(key, out Dictionary<int, SceneObject>? live) && live.Remove(id))
            return;
        EngineLog.Error("创建池不存在SceneObject：" + instance + " 不能回收！" + createPools.ContainsKey(key) + "id:" + id);
    }

    /// <summary>Parks the instance (deactivated) after <paramref name="time"/> seconds, when it still exists then.</summary>
    public static void DestroySceneObjectByPool(SceneObject? instance, float time)
    {
        if (instance == null)
            return;
        Timer.DelayCallBack(time, _ =>
        {
            if (instance)
                DestroySceneObjectByPool(instance, true);
        });
    }

    /// <summary>Destroys the instance for good, giving back the asset reference it holds.</summary>
    public static void DestroySceneObject(SceneObject? instance)
    {
        if (instance == null || instance.IsDestroyed)
            return;
        string key = KeyOf(instance);
        int id = instance.InstanceId;
        foreach (PoolObject part in instance.GetComponentsInChildren<PoolObject>())
            part.OnObjectDestroy();
        if (createPools.TryGetValue(key, out Dictionary<int, SceneObject>? live) && live.Remove(id) && live.Count == 0)
            createPools.Remove(key);
        // A parked instance destroyed this way must not be handed out again.
        if (recyclePools.TryGetValue(key, out Dictionary<int, SceneObject>? parked) && parked.Remove(id) && parked.Count == 0)
            recyclePools.Remove(key);
        GiveBackReference(key, id);
        EngineObject.Destroy(instance);
    }

    /// <summary>Destroys every parked instance (giving back their references) and drops empty live entries; live instances stay.</summary>
    public static void CleanPool()
    {
        removeObjList.Clear();
        foreach ((string key, Dictionary<int, SceneObject> live) in createPools)
        {
            if (live.Count == 0)
                removeObjList.Add(key);
        }

        foreach (string key in removeObjList)
            createPools.Remove(key);
        removeObjList.Clear();

        foreach ((string key, Dictionary<int, SceneObject> parked) in recyclePools.ToArray())
        {
            foreach (SceneObject instance in parked.Values.ToArray())
                DestroyParked(key, instance);
            parked.Clear();
        }

        recyclePools.Clear();
    }

    /// <summary>
    /// Destroys the parked instances of one name (giving back their references) and drops the name's live entry when it
    /// has no live instance.
    /// </summary>
    public static void CleanPoolByName(string name)
    {
        EngineLog.Log("CleanPool :" + name);
        string key = GetManageName(name) ?? "";
        if (recyclePools.Remove(key, out Dictionary<int, SceneObject>? parked))
        {
            foreach (SceneObject instance in parked.Values.ToArray())
                DestroyParked(key, instance);
        }

        if (!createPools.TryGetValue(key, out Dictionary<int, SceneObject>? live) || live.Count == 0)
            createPools.Remove(key);
    }

    /// <summary>Whether the name's key has a parked or a live instance; no name logs an error and answers false.</summary>
    public static bool IsExist(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            EngineLog.Error("SceneObjectManager objectName is null!");
            return false;
        }

        string key = name.ToLowerInvariant();
        return (recyclePools.TryGetValue(key, out Dictionary<int, SceneObject>? parked) && parked.Count > 0)
            || (createPools.TryGetValue(key, out Dictionary<int, SceneObject>? live) && live.Count > 0);
    }

    /// <summary>The same for the instance's object name as it stands.</summary>
    public static bool IsExist(SceneObject? instance) => instance != null && IsExist(instance.Name);

    /// <summary>The live pool: key to instance id to instance.</summary>
    public static Dictionary<string, Dictionary<int, SceneObject>> GetCreatePool() => createPools;

    /// <summary>The recycle pool: key to instance id to instance.</summary>
    public static Dictionary<string, Dictionary<int, SceneObject>> GetRecyclePool() => recyclePools;

    /// <summary>The pool key of a template name: the name in lower case (an empty or missing name as it is).</summary>
    public static string? GetManageName(string? name) => string.IsNullOrEmpty(name) ? name : name.ToLowerInvariant();

    /// <summary>A copy of the template under <paramref name="parent"/> (or at the root) named exactly as the template.</summary>
    /// <exception cref="InvalidOperationException">"CreateSceneObject error : prefab  is null" for no template.</exception>
    public static SceneObject ObjectInstantiate(Template? template, SceneObject? parent)
    {
        if (template == null)
            throw new InvalidOperationException("CreateSceneObject error : prefab  is null");
        SceneObject copy = template.Instantiate(parent?.Transform);
        copy.Name = template.Name;
        return copy;
    }

    /// <summary>A new instance of the named template, loaded through the resource manager (one reference), its parts told it was created.</summary>
    /// <exception cref="InvalidOperationException">"CreateSceneObject error dont find :" + the name, when there is no such template.</exception>
    public static SceneObject NewSceneObject(string name, SceneObject? parent)
    {
        string? path = ResourcesConfigManager.GetLoadPath(ResourceManager.LoadType, name);
        int before = ReferencesOf(path);
        Template? template = ResourceManager.Load<Template>(name);
        if (template == null)
        {
            // An entry that loaded without a template still took a reference; no instance will hold it.
            if (ReferencesOf(path) > before)
                ResourceManager.DestoryAssetsCounter(name, 1);
            throw new InvalidOperationException("CreateSceneObject error dont find :" + name);
        }

        SceneObject instance = ObjectInstantiate(template, parent);
        s_referenced.Add(instance.InstanceId);
        foreach (PoolObject part in instance.GetComponentsInChildren<PoolObject>())
        {
            try
            {
                part.OnCreate();
            }
            catch (Exception e)
            {
                EngineLog.Error("GetNewObject Error: " + e);
            }
        }

        return instance;
    }

    internal static void ResetForTests() => Reset();

    /// <summary>Forgets every pooled instance (their objects went with the run that made them).</summary>
    internal static void Reset()
    {
        s_poolParent = null;
        createPools.Clear();
        recyclePools.Clear();
        objIDs.Clear();
        removeObjList.Clear();
        s_referenced.Clear();
    }

    private static SceneObject? GetNewObject(bool isAlwaysNew, string? objName, Template? template, SceneObject? parent, bool isSetActive)
    {
        string? name = !string.IsNullOrEmpty(objName) ? objName : template?.Name;
        string key = GetManageName(name) ?? "";
        SceneObject? instance = null;
        if (isAlwaysNew || !IsExist(key))
        {
            if (template != null && string.IsNullOrEmpty(objName))
                instance = ObjectInstantiate(template, parent);
            else if (template == null && !string.IsNullOrEmpty(objName))
                instance = NewSceneObject(key, parent);
        }
        else
        {
            instance = TakeParked(key);
            instance ??= template != null ? ObjectInstantiate(template, parent) : NewSceneObject(key, parent);
        }

        if (instance == null)
        {
            EngineLog.Error("SceneObjectManager 加载失败：" + key);
            return null;
        }

        if (!createPools.TryGetValue(key, out Dictionary<int, SceneObject>? live))
            createPools[key] = live = [];
        live[instance.InstanceId] = instance;
        AssetsUnloadHandler.MarkUseAssets(key);
        foreach (PoolObject part in instance.GetComponentsInChildren<PoolObject>())
        {
            try
            {
                part.OnFetch();
            }
            catch (Exception e)
            {
                EngineLog.Error("GetNewObject Error: " + e);
            }
        }

        if (isSetActive)
            instance.SetActive(true);
        instance.Transform.SetParent(parent?.Transform, worldPositionStays: true);
        return instance;
    }

    // The first parked instance of the key, taken out of the recycle pool; none when only live ones exist.
    private static SceneObject? TakeParked(string key)
    {
        if (!recyclePools.TryGetValue(key, out Dictionary<int, SceneObject>? parked))
            return null;
        SceneObject? instance = null;
        objIDs.Clear();
        objIDs.AddRange(parked.Keys);
        foreach (int id in objIDs)
        {
            SceneObject candidate = parked[id];
            parked.Remove(id);
            if (!candidate.IsDestroyed)
            {
                instance = candidate;
                break;
            }

            GiveBackReference(key, id); // destroyed behind the pool's back
        }

        objIDs.Clear();
        if (parked.Count == 0)
            recyclePools.Remove(key);
        return instance;
    }

    private static void DestroyParked(string key, SceneObject instance)
    {
        if (instance.IsDestroyed)
            return;
        foreach (PoolObject part in instance.GetComponentsInChildren<PoolObject>())
            part.OnObjectDestroy();
        GiveBackReference(key, instance.InstanceId);
        EngineObject.Destroy(instance);
    }

    private static int ReferencesOf(string? path) =>
        path != null && ResourceManager.GetLoadAssetsController().GetLoadAssets().TryGetValue(path, out AssetsData? entry) ? entry.refCount : 0;

    private static void GiveBackReference(string key, int instanceId)
    {
        if (s_referenced.Remove(instanceId))
            ResourceManager.DestoryAssetsCounter(key, 1);
    }

    // Parking and destroying key an instance by its object name without "(Clone)".
    private static string KeyOf(SceneObject instance) => GetManageName(instance.Name.Replace(Clone, "", StringComparison.Ordinal)) ?? "";
}
