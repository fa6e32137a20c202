/*
 * Checks which lines a log capture collects and how it sorts errors into expected and unexpected.
 * The scenarios run through Apart, which returns the captures after they are disposed; their
 * collected lines stay readable for the assertions.
 */
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Diagnostics;

/// <summary>Captures of one flow of execution and the error lines they take as expected or not.</summary>
public class LogCaptureTests
{
    // On a thread that inherits nothing from the test, so its lines stay out of the test's own capture.
    private static T Apart<T>(Func<T> work)
    {
        T result = default!;
        // A thread started while flow is suppressed does not inherit the caller's execution
        // context. Join makes result complete before it is read.
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() => result = work());
            thread.Start();
            thread.Join();
        }
        return result;
    }

    [Fact]
    public void An_error_line_is_unexpected_in_every_capture_of_its_flow_unless_declared_while_it_is_written()
    {
        var (inner, outer) = Apart(() =>
        {
            using var outer = Log.Capture();
            using var inner = Log.Capture();
            Log.Warning("a warning");
            Log.Error("nobody said so");
            using (LogCapture.Expect("declared"))
            {
                Log.Error("declared failure");
                Log.Info("declared, as information");
            }
            // Contains the declared word, but the expectation has been disposed, so it counts as
            // unexpected.
            Log.Error("declared once, written too late");
            // Started normally, this thread inherits the execution context, and both captures
            // receive its line.
            var thread = new Thread(() => Log.Error("from a thread the flow started"));
            thread.Start();
            thread.Join();
            return (inner, outer);
        });

        string[] unexpected = ["nobody said so", "declared once, written too late", "from a thread the flow started"];
        Assert.Equal(unexpected, inner.UnexpectedErrors.Select(l => l.Text));
        Assert.Equal(unexpected, outer.UnexpectedErrors.Select(l => l.Text));
        // One warning, one information line and four errors; the expected error is still
        // collected.
        Assert.Equal(6, outer.Lines.Count);
        Assert.Empty(outer.UnmetExpectations);
    }

    [Fact]
    public void An_expectation_that_no_line_of_its_level_met_is_reported()
    {
        var capture = Apart(() =>
        {
            using var capture = Log.Capture();
            // Expect looks for an error unless told otherwise, so a warning with the right text
            // leaves it unmet.
            using (LogCapture.Expect("Couldn't find task")) Log.Warning("Couldn't find task: 7");
            using (LogCapture.Expect("slow frame", LogLevel.Warning)) Log.Warning("a slow frame");
            return capture;
        });

        Assert.Equal(["[Error] ...Couldn't find task..."], capture.UnmetExpectations);
        Assert.Empty(capture.UnexpectedErrors);
    }
}
