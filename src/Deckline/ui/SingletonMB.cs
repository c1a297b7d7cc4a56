using Deckline.Platform;

namespace Deckline.UI;

/// <summary>
/// A component of which the loaded scene holds one, reached through <see cref="Instance"/>. The first call in a scene
/// looks the component up; the cached one is used until it is destroyed or another scene is loaded.
/// </summary>
public abstract class SingletonMB<T> : Component where T : SingletonMB<T>
{
    // per thread, as the host is (GameHost.Current): games side by side in one process (tests) would otherwise take
    // the cache from each other at every call and look the component up again, over the whole scene
    [ThreadStatic] private static T? s_Instance;

    /// <summary>The live component of this type in the loaded scene; none when the scene holds none.</summary>
    public static T Instance
    {
        get
        {
            var scene = GameHost.Current?.Scene;
            if (IsCurrent(s_Instance, scene)) return s_Instance!;
            if (scene == null) return null!;
            s_Instance = scene.FindFirst<T>();
            if (scene.CountActive<T>() >= 2)
                Log.Warning("There is more than one manager of this type in this scene : " + typeof(T).Name);
            return IsCurrent(s_Instance, scene) ? s_Instance! : null!;
        }
    }

    /// <summary>Whether the loaded scene holds a live component of this type.</summary>
    public static bool HasInstance => Instance is not null;

    // A reference counts only while its component lives in the loaded scene: a scene left behind by an
    // earlier host (as in tests) must not leak its managers into the next one.
    private static bool IsCurrent(T? _Candidate, Scene? _Scene) =>
        _Candidate.IsAlive() && _Scene != null && _Candidate.Owner.Scene == _Scene;

    public static void SetActive(bool _Active)
    {
        var instance = Instance;
        if (instance is not null) instance.Owner.SetActive(_Active);
    }

    protected internal override void OnDestroyed() => OnDestroySpecific();

    protected virtual void OnDestroySpecific() { }
}
