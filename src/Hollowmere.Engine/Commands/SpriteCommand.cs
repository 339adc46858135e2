using System.Numerics;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>
/// "Sprite": a named picture on a layer. Arg1 = the sprite's name, Arg2 = texture label (default: the name),
/// Arg3 = a layer of any kind (default: the default sprite layer), Arg4/Arg5 = position, Arg6 = cross-fade seconds (0.2).
/// </summary>
public sealed class AdvCommandSprite : AdvCommand
{
    private readonly Vector2? position;
    private readonly IReadOnlyList<string> arguments;

    public AdvCommandSprite(CommandRow row, AdvSettingDataManager data) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        SpriteName = args.Required(CommandColumn.Arg1, "a sprite name");
        var labelCell = row[CommandColumn.Arg2].Length > 0 ? CommandColumn.Arg2 : CommandColumn.Arg1;
        Label = row[labelCell];
        if (Label.Length > 0 && data.FindTexture(Label) == null)
            args.ReportRowError(labelCell, Label + AdvCommandBgBase.FileSettingError);
        Graphic = data.FindTexture(Label);
        AddLoadFile(Graphic?.File);
        LayerName = row[CommandColumn.Arg3];
        if (LayerName.Length == 0)
        {
            LayerName = data.DefaultSpriteLayer?.Name ?? "";
            if (LayerName.Length == 0) args.Report(CommandColumn.Arg3, "there is no Sprite layer to put the sprite on");
        }
        else if (data.FindLayer(LayerName) == null)
            args.ReportRowError(CommandColumn.Arg3, LayerName + AdvCommandBgBase.LayerSettingError);
        position = PictureArgs.Position(args);
        FadeTime = args.Float(CommandColumn.Arg6, AdvCommandBgBase.DefaultFadeTime, min: 0);
        arguments = PictureArgs.Arguments(row);
    }

    public string SpriteName { get; }
    public string Label { get; }
    public TextureSetting? Graphic { get; }

    /// <summary>The layer drawn on; the default sprite layer's name when Arg3 is empty.</summary>
    public string LayerName { get; }

    public float FadeTime { get; }

    public override void DoCommand(AdvEngine engine)
    {
        // Without a layer the sprite would land on the background layer; that was reported at load.
        if (LayerName.Length == 0 || SpriteName.Length == 0) return;
        var obj = engine.Graphic.Draw(LayerName, SpriteName, PictureArgs.Operation(Graphic, FadeTime, position));
        obj?.SetCommandArgs(arguments);
    }
}
