/*
 * Checks that disposing a HeadlessHost acts as the final verdict on a run: it throws
 * UnexpectedLogException for errors and exceptions nobody declared and for declared lines that
 * never came. Logger and Quitter are small behaviours that cause such lines at a chosen moment, in
 * an update or during teardown. The host is a process-wide log's listener while it lives, so the
 * tests also cover what happens once it is disposed.
 */
using System.Text.RegularExpressions;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    /// <summary>
    /// Each row holds a name, what to do with the host, and the first line of each problem expected
    /// in order; an empty list means disposal must not throw. Undeclared warnings and plain lines
    /// are no problem, but a declared warning that never comes is one, and a declaration matches
    /// only its own type.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>, string[]> Runs => new()
    {
        { "an error in an update", h => Logger.Add(LogType.Error, "stock went negative"), ["unexpected [Error] stock went negative"] },
        { "an exception in an update", h => Logger.Add(null, "shelf fell"), ["unexpected [Exception] Logger.OnUpdate on 'Logger': System.InvalidOperationException: shelf fell"] },
        { "the error declared", h => { h.ExpectLog(LogType.Error, "went negative"); Logger.Add(LogType.Error, "stock went negative"); }, [] },
        { "the error declared by a pattern", h => { h.ExpectLog(LogType.Error, new Regex("^stock .+ negative$")); Logger.Add(LogType.Error, "stock went negative"); }, [] },
        { "a declared line never logged", h => h.ExpectLog(LogType.Error, "went negative"), ["expected [Error] \"went negative\" never logged"] },
        { "a declared warning never logged", h => h.ExpectLog(LogType.Warning, "low stock"), ["expected [Warning] \"low stock\" never logged"] },
        { "declared as a warning, logged as an error", h => { h.ExpectLog(LogType.Warning, "went negative"); Logger.Add(LogType.Error, "stock went negative"); }, ["unexpected [Error] stock went negative", "expected [Warning] \"went negative\" never logged"] },
        { "warnings and plain lines", h => { Logger.Add(LogType.Warning, "low stock"); Logger.Add(LogType.Log, "opened"); }, [] },
        { "an error while the world is torn down", h => new SceneObject("Quitter").AddComponent<Quitter>(), ["unexpected [Error] could not say goodbye"] },
    };

    [Theory, MemberData(nameof(Runs))]
    public void Disposing_the_host_fails_on_what_the_run_did_not_expect(string _, Action<HeadlessHost> run, string[] problems)
    {
        var host = new HeadlessHost();
        run(host);
        // The Logger rows speak in the first of these steps. Quitter stays silent until the
        // disposal below destroys the world.
        host.Step(2);

        var thrown = Record.Exception(host.Dispose);

        if (problems.Length == 0)
        {
            Assert.Null(thrown);
        }
        else
        {
            var failure = Assert.IsType<UnexpectedLogException>(thrown);
            // Only the first line of each problem is compared, since a problem may run on over
            // several.
            Assert.Equal(problems, failure.Problems.Select(p => p.Split(Environment.NewLine)[0]));
        }
    }

    [Fact]
    public void A_test_that_failed_before_the_disposal_keeps_its_own_failure_in_sight()
    {
        var host = new HeadlessHost();
        // This line is never logged, so disposal has a complaint of its own while the test's
        // failure is already on its way out.
        host.ExpectLog(LogType.Error, "the shop opened");
        host.Step();

        var failure = Assert.Throws<UnexpectedLogException>(() =>
        {
            // An exception thrown while a using block unwinds replaces the one in flight. The
            // first failure would be lost if disposal did not carry it along, both as inner
            // exception and in its message.
            using (host)
            {
                Assert.Fail("the shop never opened");
            }
        });

        Assert.Contains("the shop never opened", failure.InnerException!.Message, StringComparison.Ordinal);
        Assert.Contains("the shop never opened", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_dispose_neither_throws_again_nor_records()
    {
        var host = new HeadlessHost();
        Log.Error("once");
        // The first disposal reports the error; the second must pass without a word. The recorded
        // entries can still be read afterwards, but gain nothing new.
        Assert.Throws<UnexpectedLogException>(host.Dispose);
        host.Dispose();
        Log.Warning("after the end");
        Assert.DoesNotContain(host.Logs.Entries, e => e.Message == "after the end");
    }

    private sealed class Logger : Behaviour
    {
        /// <summary>
        /// Null stands for throwing the message as an exception instead of logging it.
        /// </summary>
        private LogType? _type;
        private string _message = string.Empty;

        /// <summary>Logs once, in its first update; a null type throws instead.</summary>
        public static void Add(LogType? type, string message)
        {
            // The fields are filled after the component is added, which is in time because
            // OnUpdate first runs when the host steps.
            var logger = new SceneObject(nameof(Logger)).AddComponent<Logger>();
            logger._type = type;
            logger._message = message;
        }

        protected internal override void OnUpdate()
        {
            if (_message.Length == 0)
            {
                return;
            }

            var (type, message) = (_type, _message);
            // Cleared before the log or the throw, since a throw leaves the method at once;
            // otherwise the second step would report the same message again.
            _message = string.Empty;
            if (type is { } t)
            {
                Log.Write(t, message);
            }
            else
            {
                throw new InvalidOperationException(message);
            }
        }
    }

    private sealed class Quitter : Behaviour
    {
        /// <summary>
        /// Runs inside the host's Dispose, so the host must still be collecting errors while it
        /// tears the world down.
        /// </summary>
        protected internal override void OnDestroy() => Log.Error("could not say goodbye");
    }
}
