using System.Numerics;
using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>
/// The background and the event picture: Arg1 = texture label, Arg3 = a Bg layer (empty: the default background
/// layer), Arg4/Arg5 = position, Arg6 = cross-fade seconds (0.2). The picture is drawn as the engine's background
/// object, so a new one cross-fades with the one before.
/// </summary>
public abstract class AdvCommandBgBase : AdvCommand
{
    public const float DefaultFadeTime = 0.2f;
    public const string FileSettingError = " is not contained in file setting";
    public const string LayerSettingError = " is not contained in layer setting";

    private readonly Vector2? position;
    private readonly IReadOnlyList<string> arguments;

    protected AdvCommandBgBase(CommandRow row, AdvSettingDataManager data) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        Label = args.Required(CommandColumn.Arg1, "a texture label");
        if (Label.Length > 0 && data.FindTexture(Label) == null) args.ReportRowError(CommandColumn.Arg1, Label + FileSettingError);
        Graphic = data.FindTexture(Label);
        AddLoadFile(Graphic?.File);
        LayerName = row[CommandColumn.Arg3];
        if (LayerName.Length > 0 && data.FindLayer(LayerName) is { } layer && layer.Type != Graphics.LayerType.Bg)
            args.ReportRowError(CommandColumn.Arg3, $"layer \"{LayerName}\" is a {layer.Type} layer, not Bg");
        else if (LayerName.Length > 0 && data.FindLayer(LayerName) == null)
            args.ReportRowError(CommandColumn.Arg3, LayerName + LayerSettingError);
        position = PictureArgs.Position(args);
        FadeTime = args.Float(CommandColumn.Arg6, DefaultFadeTime, min: 0);
        arguments = PictureArgs.Arguments(row);
    }

    /// <summary>The texture label.</summary>
    public string Label { get; }

    /// <summary>The texture setting of <see cref="Label"/>; null when it is not in the table (reported at load).</summary>
    public TextureSetting? Graphic { get; }

    /// <summary>"" for the default background layer.</summary>
    public string LayerName { get; }

    public float FadeTime { get; }

    /// <summary>Draws the picture as the background object and returns the draw it made.</summary>
    protected GraphicOperation DoCommandBgSub(AdvEngine engine)
    {
        var operation = PictureArgs.Operation(Graphic, FadeTime, position);
        var obj = engine.Graphic.Draw(LayerName, AdvGraphicManager.BgObjectName, operation);
        obj?.SetCommandArgs(arguments);
        return operation;
    }
}

/// <summary>"Bg": a background; it ends the event mode, so the background is back below the characters.</summary>
public sealed class AdvCommandBg(CommandRow row, AdvSettingDataManager data) : AdvCommandBgBase(row, data)
{
    public override void DoCommand(AdvEngine engine)
    {
        engine.Graphic.EventMode = false;
        DoCommandBgSub(engine);
    }
}

/// <summary>
/// "BgEvent": an event picture, remembered in the gallery. Arg2 = whether it covers the characters (true by
/// default): then it is drawn in the graphic manager's event mode and the characters fade out with it.
/// </summary>
public sealed class AdvCommandBgEvent : AdvCommandBgBase
{
    public AdvCommandBgEvent(CommandRow row, AdvSettingDataManager data) : base(row, data) =>
        IsEventMode = new AdvCommandArgs(row, data).Bool(CommandColumn.Arg2, true);

    public bool IsEventMode { get; }

    public override void DoCommand(AdvEngine engine)
    {
        if (Label.Length > 0) engine.Gallery.PictureLabels.Add(Label);
        engine.Graphic.EventMode = IsEventMode;
        var operation = DoCommandBgSub(engine);
        if (IsEventMode) engine.Graphic.FadeOutAllCharacters(operation.FadeTime);
    }
}
