using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Graphics;

/// <summary>
/// Turns the layer definitions into the layers to build, bottom first: bad definitions are logged and dropped,
/// the rest sorted by order (equal orders keep their given order), and the event layer put in its place.
/// </summary>
internal sealed class LayerPlan
{
    public required IReadOnlyList<GraphicLayerDefinition> Layers { get; init; }

    public required GraphicLayerDefinition EventLayer { get; init; }

    public GraphicLayerDefinition? DefaultBg { get; init; }

    public GraphicLayerDefinition? DefaultCharacter { get; init; }

    public GraphicLayerDefinition? DefaultSprite { get; init; }

    public static LayerPlan Make(IEnumerable<GraphicLayerDefinition> definitions, Log log)
    {
        var kept = new List<GraphicLayerDefinition>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var d in definitions)
        {
            if (string.IsNullOrWhiteSpace(d.Name))
                log.Error($"graphic layer with an empty name (type {d.Type}, order {d.Order}) is ignored");
            else if (!names.Add(d.Name))
                log.Error($"graphic layer {d.Name} is defined more than once; only the first definition is used");
            else if (d.Name == AdvGraphicManager.EventLayerName && d.Type != LayerType.Bg)
                log.Error($"graphic layer {d.Name} is kept for event pictures and must be a Bg layer; the definition of type {d.Type} is ignored");
            else kept.Add(d);
        }
        var sorted = kept.OrderBy(d => d.Order).ToList();

        var eventLayer = sorted.FirstOrDefault(d => d.Name == AdvGraphicManager.EventLayerName);
        if (eventLayer == null)
        {
            // Event pictures cover the characters but stay below the sprites drawn over the scene.
            var below = sorted.FindLastIndex(d => d.Type == LayerType.Character);
            if (below < 0) below = sorted.FindLastIndex(d => d.Type == LayerType.Bg);
            eventLayer = new GraphicLayerDefinition(AdvGraphicManager.EventLayerName, LayerType.Bg, below < 0 ? 0 : sorted[below].Order, false);
            sorted.Insert(below + 1, eventLayer);
        }

        return new LayerPlan
        {
            Layers = sorted,
            EventLayer = eventLayer,
            DefaultBg = PickDefault(sorted, LayerType.Bg, eventLayer, log),
            DefaultCharacter = PickDefault(sorted, LayerType.Character, eventLayer, log),
            DefaultSprite = PickDefault(sorted, LayerType.Sprite, eventLayer, log),
        };
    }

    /// <summary>The first layer of the group marked default, else the group's lowest layer.</summary>
    private static GraphicLayerDefinition? PickDefault(List<GraphicLayerDefinition> sorted, LayerType type, GraphicLayerDefinition eventLayer, Log log)
    {
        var group = sorted.Where(d => d.Type == type && d != eventLayer).ToList();
        var marked = group.Where(d => d.IsDefault).ToList();
        if (marked.Count > 1)
            log.Warning($"more than one default {type} layer ({string.Join(", ", marked.Select(d => d.Name))}); {marked[0].Name} is used");
        return marked.FirstOrDefault() ?? group.FirstOrDefault();
    }
}
