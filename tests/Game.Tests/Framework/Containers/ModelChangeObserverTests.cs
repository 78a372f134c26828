/*
 * Tests an observer that reads a model through a delegate whenever UpdateModel is called and
 * reports the old and new value if they differ. Nothing is noticed between polls, so each test
 * changes a captured variable and polls by hand. The remembered value starts at the type's default
 * and moves on only after the callback has returned.
 */
using WhiskerAge.Framework.Containers;

namespace WhiskerAge.Game.Tests.Framework.Containers;

public sealed class ModelChangeObserverTests
{
    [Fact]
    public void The_first_poll_reports_a_change_from_the_default_and_later_polls_only_real_changes()
    {
        int model = 5;
        var changes = new List<(int Old, int New)>();
        using var observer = new ModelChangeObserver<int>(() => model, (o, n) => changes.Add((o, n)));

        observer.UpdateModel();
        observer.UpdateModel();
        model = 7;
        observer.UpdateModel();

        // The first poll compares 5 with the default 0, the second finds 5 again and stays silent,
        // and the third sees 7.
        Assert.Equal([(0, 5), (5, 7)], changes);
    }

    [Fact]
    public void A_reference_model_at_none_reports_nothing_and_equality_is_by_value()
    {
        string? model = null;
        var changes = new List<(string? Old, string? New)>();
        var observer = new ModelChangeObserver<string?>(() => model, (o, n) => changes.Add((o, n)));

        // Null is the default of a string, so this first poll finds no difference.
        observer.UpdateModel();
        model = "a";
        observer.UpdateModel();
        model = new string('a', 1); // equal, though another object
        observer.UpdateModel();

        Assert.Equal([((string?)null, (string?)"a")], changes);
    }

    [Fact]
    public void A_failing_callback_keeps_the_old_value_so_the_change_is_reported_again()
    {
        int model = 1;
        int attempts = 0;
        var observer = new ModelChangeObserver<int>(() => model, (o, n) =>
        {
            attempts++;
            if (attempts == 1)
                throw new InvalidOperationException();
        });

        Assert.Throws<InvalidOperationException>(observer.UpdateModel);
        // The model is still 1, so a second report is possible only because the failed one left
        // the remembered value at 0.
        observer.UpdateModel();

        Assert.Equal(2, attempts);
    }

    [Fact]
    public void A_disposed_observer_reads_and_reports_nothing()
    {
        int reads = 0;
        // The getter counts its own calls, so the test also notices a read that leads to no
        // report.
        var observer = new ModelChangeObserver<int>(() => ++reads, (o, n) => Assert.Fail("reported after dispose"));

        observer.Dispose();
        observer.UpdateModel();

        Assert.Equal(0, reads);
    }
}
