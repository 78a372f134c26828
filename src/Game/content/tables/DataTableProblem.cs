namespace WhiskerAge.Content.Tables;

/// <summary>One fault the table checker found: 1-based line and column (0 when the fault is not in one cell).</summary>
public sealed record DataTableProblem(int Line, int Column, string Message);
