/*
 * Works in two stages. The constructor reads names and numbers from the row and checks that the
 * picture files exist, so problems surface at load without stopping it. DoCommand then loads the
 * textures, looks up the lettering scale and passes everything to the engine, and Wait holds the
 * story for as long as the engine's title flag is set. The folder constants are shared by both
 * stages, so the check and the loading look in the same places.
 */
using System.Globalization;
using Hollowmere.Engine;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Rendering;

/// <summary>
/// "ChapterAnimation": shows the chapter's title card (background, title band, lettering in the player's text
/// language) and holds the story until it is gone.
/// </summary>
public sealed class TitleAnimationCommand : AdvCommand
{
    public const string TitleBgFolder = "Title/TitleBG/";
    public const string TextSpriteFolder = "Title/TextSprite/";
    public const string ChapterBgFolder = "Title/ChapterBG/";

    public readonly string chapterBgPath;
    public readonly string chapterTitleBgPath;
    public readonly string chapterTitlePath;
    /// <summary>
    /// Can hold -1, which ReadType returns for a name it does not know, so code that uses it must
    /// cope with a value outside the named types.
    /// </summary>
    public readonly TitleAnimationType particleType;
    public readonly int offset;

    /// <summary>
    /// These four are filled anew by each DoCommand; before the first run they are unset, and
    /// afterwards a sprite is still null if its picture was missing.
    /// </summary>
    public Sprite? title_bg;
    public Sprite? title_text;
    public Sprite? chapter_bg;
    public float scale;

    public TitleAnimationCommand(CommandRow row, AdvSettingDataManager data) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        chapterBgPath = args.Required(CommandColumn.Arg1, "the chapter background picture");
        chapterTitleBgPath = args.Required(CommandColumn.Arg2, "the title background picture");
        chapterTitlePath = args.Required(CommandColumn.Arg3, "the title lettering picture");
        particleType = ReadType(args);
        offset = ReadOffset(args);
        // Must stay after the three path assignments, since it reads those fields and not the
        // cells.
        CheckPictures(args, data);
    }

    public override void DoCommand(AdvEngine engine)
    {
        title_bg = Picture(engine, TitleBgFolder + chapterTitleBgPath);
        // The language is read at run time, so a change made after loading is respected: with
        // "English" and a cell of "ch1" the path is Title/TextSprite/English/ch1.
        title_text = Picture(engine, TextSpriteFolder + engine.Language.CurrentLanguage + "/" + chapterTitlePath);
        chapter_bg = Picture(engine, ChapterBgFolder + chapterBgPath);
        // The scale table is keyed by the bare cell text, without folder or language; a name it
        // lacks gives 1.
        scale = engine.GetTitleScaleRate(chapterTitlePath);
        engine.ShowTitleAnimation(title_bg, chapter_bg, title_text, (int)particleType, offset, scale);
    }

    public override bool Wait(AdvEngine engine) => engine.IsPlayingTitleAnimation;

    /// <summary>A picture that is missing is handed on as none; the card is shown without it.</summary>
    private Sprite? Picture(AdvEngine engine, string path)
    {
        var texture = engine.World.Resources.LoadTexture(path);
        if (texture == null) engine.Log.Warning(ToErrorString($"picture {path} is missing; the title card is shown without it"));
        return texture == null ? null : new Sprite(texture);
    }

    /// <summary>So the content check finds a missing picture before a player does: the lettering in every text language.</summary>
    private void CheckPictures(AdvCommandArgs args, AdvSettingDataManager data)
    {
        if (chapterBgPath.Length > 0 && data.Content.FindAsset(ChapterBgFolder + chapterBgPath, [".png"]) == null)
            args.Report(CommandColumn.Arg1, $"picture {ChapterBgFolder}{chapterBgPath}.png not found");
        if (chapterTitleBgPath.Length > 0 && data.Content.FindAsset(TitleBgFolder + chapterTitleBgPath, [".png"]) == null)
            args.Report(CommandColumn.Arg2, $"picture {TitleBgFolder}{chapterTitleBgPath}.png not found");
        // Returning here skips only the lettering check, so that check has to remain the last one.
        if (chapterTitlePath.Length == 0) return;
        // Gathers the languages first, so a picture missing in several of them yields one report
        // that names them all.
        var missing = data.Localization.Languages.Where(l => data.Content.FindAsset($"{TextSpriteFolder}{l}/{chapterTitlePath}", [".png"]) == null).ToList();
        if (missing.Count > 0)
            args.Report(CommandColumn.Arg3, $"lettering {chapterTitlePath}.png not found for {string.Join(", ", missing)} (under {TextSpriteFolder}<language>/)");
    }

    private static TitleAnimationType ReadType(AdvCommandArgs args)
    {
        var text = args.Required(CommandColumn.Arg4, "a title type (Liang, Sui, BadEnd, NormalEnd or TrueEnd)");
        if (text.Length == 0) return TitleAnimationType.NormalEnd;
        // Case matters: "Sui" is accepted, "sui" is reported.
        if (Enum.TryParse<TitleAnimationType>(text, ignoreCase: false, out var type)) return type;
        args.Report(CommandColumn.Arg4, $"\"{text}\" is not a title type (Liang, Sui, BadEnd, NormalEnd or TrueEnd); the particles are white");
        // Differs from the empty cell, which falls back to NormalEnd.
        return (TitleAnimationType)(-1);
    }

    private static int ReadOffset(AdvCommandArgs args)
    {
        var text = args.Required(CommandColumn.Arg5, "a background offset");
        if (text.Length == 0) return 0;
        // Negative offsets are valid: "-40" gives -40, whereas "12.5" is reported and gives 0.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        args.Report(CommandColumn.Arg5, $"\"{text}\" is not a whole number; the background is not shifted");
        return 0;
    }
}
