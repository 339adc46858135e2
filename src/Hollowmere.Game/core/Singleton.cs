namespace Tamsel;

/// <summary>A plain object with one instance per process, made on first use and never released.</summary>
public class Singleton<T> where T : class, new()
{
    protected static T? ins;

    static Singleton() => GameWorld.RegisterReset(() => ins = null);

    public static T Ins => ins ??= new T();
}
