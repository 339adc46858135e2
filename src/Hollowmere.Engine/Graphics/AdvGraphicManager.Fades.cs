using System.Numerics;
using Hollowmere.Engine.Loading;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Graphics;

/// <summary>Fading objects and the screen out and in, clearing, and the graphic state kept in a saved game.</summary>
public sealed partial class AdvGraphicManager
{
    /// <summary>Fades out and removes every object of that name; false when there was none.</summary>
    public bool FadeOut(string objectName, float time)
    {
        var fade = ScaleFadeTime(time);
        var found = false;
        foreach (var layer in layers)
            foreach (var o in layer.Objects)
            {
                if (o.Name != objectName) continue;
                o.FadeOutAndRemove(fade);
                found = true;
            }
        return found;
    }

    public void FadeOutAllCharacters(float time) => FadeOutGroup(LayerType.Character, time);

    /// <summary>Fades out every object of every Bg layer, the event layer included.</summary>
    public void FadeOutBgGroup(float time) => FadeOutGroup(LayerType.Bg, time);

    private void FadeOutGroup(LayerType type, float time)
    {
        var fade = ScaleFadeTime(time);
        foreach (var layer in layers)
            if (layer.Type == type)
                foreach (var o in layer.Objects) o.FadeOutAndRemove(fade);
    }

    /// <summary>Removes every object of every layer at once, uncovers the screen and ends event mode: a blank stage.</summary>
    public void Clear()
    {
        foreach (var layer in layers)
            foreach (var o in layer.AllObjects()) o.RemoveNow();
        Cover.Set(Color.Clear);
        EventMode = false;
    }

    /// <summary>The screen comes in from <paramref name="color"/>: the cover starts opaque in it and clears.</summary>
    public void FadeIn(float time, Color color) =>
        Cover.Fade(color.WithAlpha(1f), color.WithAlpha(0f), ScaleFadeTime(time));

    /// <summary>The screen goes to <paramref name="color"/>: the cover turns opaque from what it shows now.</summary>
    public void FadeOut(float time, Color color) =>
        Cover.Fade(null, color.WithAlpha(1f), ScaleFadeTime(time));

    /// <summary>What every layer shows, with changes in flight taken at their end.</summary>
    public GraphicState CaptureState() =>
        new(layers.SelectMany(l => l.Objects).Select(o => o.CaptureState()).ToList(), EventMode, Cover.Target);

    /// <summary>Replaces what the layers show with <paramref name="state"/>, at once and without fades.</summary>
    public void Restore(GraphicState state)
    {
        Clear();
        EventMode = state.EventMode;
        foreach (var s in state.Objects)
        {
            var layer = FindLayer(s.Layer);
            if (layer == null)
            {
                World.Log.Error($"saved graphic object {s.Name} is on layer {s.Layer}, which does not exist; it is not shown");
                continue;
            }
            if (layer.FindObject(s.Name) != null)
            {
                World.Log.Error($"saved graphic object {s.Name} appears twice on layer {s.Layer}; only the first is shown");
                continue;
            }
            var obj = CreateObject(layer, s.Name, s.Kind);
            if (obj == null) continue;
            obj.Apply(new GraphicOperation(s.TexturePath, 0f)
            {
                Pattern = s.Pattern,
                Kind = s.Kind,
                Position = s.Position,
                Scale = s.Scale,
                Pivot = s.Pivot,
            }, 0f);
            obj.Alpha = s.Alpha;
            obj.Custom?.LoadCustomData(s.CustomData);
        }
        Cover.Set(state.ScreenColor);
    }
}
