using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Graphics;

/// <summary>A full-screen layer object; its graphic objects are its children, later ones drawn above earlier ones.</summary>
public sealed class AdvGraphicLayer : Component
{
    public GraphicLayerDefinition Definition { get; internal set; } = null!;

    public string Name => Definition.Name;

    public LayerType Type => Definition.Type;

    /// <summary>True for the layer the manager keeps for event pictures (see <see cref="AdvGraphicManager.EventMode"/>).</summary>
    public bool IsEventLayer { get; internal set; }

    /// <summary>The objects the layer shows, bottom first; objects on their way out are not counted.</summary>
    public IEnumerable<AdvGraphicObject> Objects
    {
        get
        {
            foreach (var child in GameObject.Children.ToArray())
                if (child.GetComponent<AdvGraphicObject>() is { IsRemoving: false } o) yield return o;
        }
    }

    /// <summary>Every object still under the layer, those fading out for good included.</summary>
    internal IEnumerable<AdvGraphicObject> AllObjects()
    {
        foreach (var child in GameObject.Children.ToArray())
            if (child.GetComponent<AdvGraphicObject>() is { } o) yield return o;
    }

    public AdvGraphicObject? FindObject(string name) => Objects.FirstOrDefault(o => o.Name == name);
}
