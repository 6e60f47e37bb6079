namespace Soulward.Fuzz;

/// <summary>One damaged data folder: the mutation that made it and how to lay it out in an empty folder.</summary>
public sealed record FuzzCase(string Mutation, Action<string> Lay);
