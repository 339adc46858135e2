namespace Tamsel;

/// <summary>Fetches objects from the game's built-in resources by path.</summary>
public class ResourceLoader : SingletonMono<ResourceLoader>
{
    /// <summary>What is stored at <paramref name="path"/> as a T, or null when nothing is there or it is not a T.</summary>
    public T? LoadByPath<T>(string path) where T : class => World.Resources.Load(path) as T;
}
