/*
 * Projects each layer setting to a graphics definition, translating between the two enums named
 * LayerType.
 */
using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Settings;

namespace Hollowmere.Engine.Runtime;

/// <summary>The graphic manager's layers as the layer table defines them.</summary>
internal static class GraphicLayers
{
    /// <summary>
    /// Select is deferred, so each enumeration reads the settings again and builds new definitions.
    /// </summary>
    public static IEnumerable<GraphicLayerDefinition> From(AdvSettingDataManager data) =>
        data.LayersInOrder.Select(l => new GraphicLayerDefinition(l.Name, TypeOf(l.Type), l.Order,
            l.Type == Settings.LayerType.Sprite && l == data.DefaultSpriteLayer, l.Offset));

    /// <summary>
    /// Any type besides Bg and Character becomes Sprite without an error, so a newly added type
    /// needs its own case.
    /// </summary>
    private static Graphics.LayerType TypeOf(Settings.LayerType type) => type switch
    {
        Settings.LayerType.Bg => Graphics.LayerType.Bg,
        Settings.LayerType.Character => Graphics.LayerType.Character,
        _ => Graphics.LayerType.Sprite,
    };
}
