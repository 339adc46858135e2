using System.Reflection;

/// <summary>
/// The version of the installed build, as the assembly reports it: Version in Directory.Build.props, or the one a
/// package build was given. The title shows it and the packages are named with it.
/// </summary>
public static class GameVersion
{
    public static string Current
    {
        get
        {
            var asm = typeof(GameVersion).Assembly;
            var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(info)) return info.Split('+')[0];
            return asm.GetName().Version?.ToString(3) ?? "0.0.0";
        }
    }
}
