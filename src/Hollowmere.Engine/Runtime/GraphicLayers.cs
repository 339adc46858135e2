using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Settings;

namespace Hollowmere.Engine.Runtime;

/// <summary>The graphic manager's layers as the layer table defines them.</summary>
internal static class GraphicLayers
{
    public static IEnumerable<GraphicLayerDefinition> From(AdvSettingDataManager data) =>
        data.LayersInOrder.Select(l => new GraphicLayerDefinition(l.Name, l.Type, l.Order,
            l.Type == LayerType.Sprite && l == data.DefaultSpriteLayer, l.Offset));

}
