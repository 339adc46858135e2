using Hollowmere.Engine.Expressions;

namespace Hollowmere.Engine.Settings;

/// <summary>A scenario parameter: its name as written in expressions, its type and the value a new game starts with.</summary>
public sealed record ParamSetting(string Name, ParamType Type, ParamValue Default, TableSource Source);
