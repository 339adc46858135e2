namespace Hollowmere.Engine.Localization;

/// <summary>The four languages by number, for per-language data; their names are the language strings.</summary>
public enum LanguageType { SC = 0, TC = 1, English = 2, Japanese = 3 }

/// <summary>Which language changed.</summary>
public enum GameLanguageType { Text = 0, Voice = 1 }
