/*
 * Checks that shipped files are read in the background and answered on the main thread, with
 * failures reported through the request. Each test points a host at a temporary shipped folder,
 * installs the reader, asks for a file and steps the host until the request is done. The
 * constructor writes the one table the tests can find, and Dispose removes the folder.
 */
using System.Text;
using Engine.Assets;
using Engine.IO;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Assets;

public sealed class ShippedFileReaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test gets its own folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "shipped-" + Guid.NewGuid().ToString("N"));

    public ShippedFileReaderTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "tables"));
        // The file starts with the three-byte UTF-8 mark, to show that Text drops it while Bytes
        // keeps it.
        File.WriteAllBytes(Path.Combine(root, "tables", "tbnpc.json"), [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("[{\"name\":\"天使\"}]")]);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Reads_a_shipped_file_off_the_main_thread_and_answers_on_it_in_a_later_frame()
    {
        using var host = TestHost.Create(out _);
        host.Install(_ => new AppPaths(Path.Combine(root, "data"), shippedDir: root));
        var reader = host.Install(w => new ShippedFileReader(w));
        var main = Environment.CurrentManagedThreadId;
        var answers = new List<(string Text, int Thread)>();

        var request = reader.Read("tables/tbnpc.json", r => answers.Add((r.Text, Environment.CurrentManagedThreadId)));
        Assert.False(request.IsDone);
        // Reading the result too early is an error rather than an empty string.
        Assert.Throws<InvalidOperationException>(() => request.Text);
        Step(host, request);

        Assert.Equal([("[{\"name\":\"天使\"}]", main)], answers);
        Assert.True(request.Succeeded);
        // Three bytes for the mark plus 19 for the JSON, where each Chinese character takes three,
        // make 22.
        Assert.Equal(3 + Encoding.UTF8.GetByteCount("[{\"name\":\"天使\"}]"), request.Bytes.Length);
        Assert.Same(reader, host.World.GetService<ShippedFileReader>());
    }

    [Fact]
    public void A_missing_file_completes_with_an_error_naming_it_and_never_as_a_success()
    {
        using var host = TestHost.Create(out _);
        using var logs = new LogCapture();
        host.Install(_ => new AppPaths(Path.Combine(root, "data"), shippedDir: root));
        var reader = host.Install(w => new ShippedFileReader(w));
        ShippedFileRequest? answered = null;

        // A missing file does not throw here; the request completes later and its callback still
        // runs.
        var request = reader.Read("tables/tbmissing.json", r => answered = r);
        Step(host, request);

        Assert.Same(request, answered);
        Assert.False(request.Succeeded);
        Assert.Equal($"The shipped file 'tables/tbmissing.json' does not exist (looked for '{Path.Combine(root, "tables", "tbmissing.json")}').", request.Error);
        Assert.Contains(request.Error, logs.Errors);
        Assert.Contains("tables/tbmissing.json", Assert.Throws<InvalidOperationException>(() => request.Bytes).Message);
        // A path that leaves the shipped folder is refused at once, without a request.
        Assert.Throws<ArgumentException>(() => reader.Read("../outside.json"));
    }

    private static void Step(Engine.Hosting.GameHost host, ShippedFileRequest request)
    {
        // Wait by the clock: a busy test run can keep the worker from starting for a while.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!request.IsDone && waited.Elapsed < TimeSpan.FromSeconds(15))
        {
            Thread.Sleep(1);
            host.Step();
        }
        // Fails here on a timeout, so the callers can rely on a finished request.
        Assert.True(request.IsDone, "the read never finished");
    }
}
