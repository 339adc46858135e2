namespace Hollowmere.Engine.Commands;

/// <summary>Marks the conditional commands: If, ElseIf, Else and EndIf.</summary>
public interface IAdvCommandIfElse;
