namespace Hollowmere.Engine.Graphics;

/// <summary>
/// The custom part of a graphic object whose resource is not a plain picture (a skeletal animation, say).
/// Register a factory for its kind with <see cref="AdvGraphicManager.RegisterObjectKind"/>; the manager then
/// creates one per object of that kind and calls it instead of showing a picture itself.
/// </summary>
public interface IAdvGraphicObject
{
    /// <summary>Once, right after the object is made; build what it shows under <c>owner.GameObject</c>.</summary>
    void Init(AdvGraphicObject owner);

    /// <summary>On every draw of the object, with the operation (resource path, pattern, fade time already scaled for skipping).</summary>
    void ChangeResource(GraphicOperation operation);

    /// <summary>The arguments Arg1 to Arg6 of the command row that addressed the object.</summary>
    void SetCommandArgs(IReadOnlyList<string> args);

    /// <summary>What the object needs, beyond its resource and placement, to look the same after a load.</summary>
    string SaveCustomData();

    /// <summary>Called after <see cref="ChangeResource"/> when a saved state is restored.</summary>
    void LoadCustomData(string data);
}
