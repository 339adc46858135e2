namespace Hollowmere.Engine.Sheets;

/// <summary>The cells of a scenario sheet row by position; the names are the ones messages use for the cell.</summary>
public enum CommandColumn
{
    Label = 0,
    Command = 1,
    Arg1 = 2,
    Arg2 = 3,
    Arg3 = 4,
    Arg4 = 5,
    Arg5 = 6,
    Arg6 = 7,
    ArgParams = 8,
    WaitType = 9,
    Voice = 10,
    VoiceVersion = 11,
    WindowType = 12,
    /// <summary>Text in the default language, SC.</summary>
    Text = 13,
    PageCtrl = 14,
    TC = 15,
    English = 16,
    Japanese = 17,
}
