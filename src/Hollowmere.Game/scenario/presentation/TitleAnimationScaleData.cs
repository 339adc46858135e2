using Hollowmere.Engine.Localization;

/// <summary>Lettering scales of the chapter title cards: by picture name, one rate per text language.</summary>
public sealed class TitleAnimationScaleData
{
    public Dictionary<string, TitleRateData> allTitleAnimationData = new(StringComparer.Ordinal);
}

public sealed class TitleRateData
{
    public List<LanguageTitleRateData> LanguageTitleRateList = new();
}

public sealed class LanguageTitleRateData
{
    public LanguageType languageType;
    public float rate;
}
