namespace WhiskerAge.Tools.BalanceSim;

/// <summary>The runs of one schedule, each after the migration that ended the one before; fewer when a run stopped.</summary>
internal sealed record RunResult(Schedule Schedule, List<LegResult> Runs, List<MigrationResult> Migrations, string? MigrationStoppedBecause);
