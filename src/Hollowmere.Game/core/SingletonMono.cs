using Hollowmere.Toolkit.Core;

namespace Tamsel;

/// <summary>
/// A component with one instance that lives on its own scene object and survives scene loads. The first
/// read of <see cref="Ins"/> makes an object named after the class when none exists; a T placed in a scene
/// becomes the instance when it is created first. Once the instance's object is destroyed, the next read
/// makes a fresh one.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    protected static T? ins;

    static SingletonMono() => GameWorld.RegisterReset(() => ins = null);

    public static T Ins
    {
        get
        {
            if (ins == null || ins.IsDestroyed)
            {
                var obj = new SceneObject(GameWorld.Require(), typeof(T).Name);
                ins = obj.AddComponent<T>();
                // Awake already marks it, unless a build in progress holds Awake back.
                obj.SurvivesSceneLoad = true;
            }
            return ins;
        }
    }

    /// <summary>
    /// The creation step: the first T becomes the instance; a later one (placed in another scene) only renews
    /// the survival mark of the first and stays as it is. Derived components call this when they extend it.
    /// </summary>
    protected override void Awake()
    {
        if (ins == null || ins.IsDestroyed) ins = GameObject.GetComponent<T>();
        ins!.GameObject.SurvivesSceneLoad = true;
    }
}
