/*
 * Exercises AppServices: quitting, opening web addresses, listing folders and sending web
 * requests. The constructor gives every test its own log and a launcher that only records
 * addresses, so tests can assert on both without opening a browser. The web request tests talk to
 * loopback only: AnswerOnce serves one canned reply on a background task while the test awaits the
 * operation's Completion. The result is then read from Succeeded, StatusCode, Text and Error.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Romp.Engine.Tests;

public class AppServicesTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the log and the list start empty; the
    /// Assert.Single checks on log.Lines depend on that.
    /// </summary>
    readonly DebugLog log = new();
    readonly List<string> launched = [];
    readonly AppServices app;

    public AppServicesTests()
    {
        app = new AppServices(log);
        // Returning true stands for a successful launch, which OpenUrl passes on as its own
        // result.
        app.Launcher = address => { launched.Add(address); return true; };
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quit_ends_the_game_unless_it_is_to_play_on(bool playOn)
    {
        // Must be set before Quit, which reads it to decide whether QuitRequested is raised. The
        // request is logged in both cases.
        app.KeepRunningOnQuit = playOn;
        app.Quit();
        Assert.Equal(!playOn, app.QuitRequested);
        Assert.True(log.Contains("quit requested"));
    }

    /// <summary>
    /// The cases cover a missing scheme, schemes other than http and https, a missing host,
    /// backslashes, a leading dash, and spaces or control characters inside the address.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("http:example.com")]
    [InlineData("http:///path")]
    [InlineData(@"http:\\example.com")]
    [InlineData("-http://example.com")]
    [InlineData("http://example.com/a b")]
    [InlineData("http://example.com/\n--new-window")]
    [InlineData("https://example.com/\0")]
    public void Refused_addresses_are_logged_and_never_launched(string address)
    {
        Assert.False(app.OpenUrl(address));
        Assert.Empty(launched);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("[warning] open address refused", line);
        // One case holds a line break; written raw, it would let an address forge a second log
        // line.
        Assert.DoesNotContain('\n', line);
    }

    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/path?q=1&r=%20#top")]
    [InlineData("HTTPS://Example.com:8443/")]
    public void Web_addresses_are_launched_as_given(string address)
    {
        Assert.True(app.OpenUrl(address));
        Assert.Equal([address], launched);
    }

    [Fact]
    public void An_address_over_2048_characters_is_refused_and_never_logged_whole()
    {
        // The prefix is 20 characters long, so the whole is exactly MaxWebAddressLength: the
        // longest accepted address. One more "a" tips it over.
        var longest = "https://example.com/" + new string('a', AppServices.MaxWebAddressLength - 20);
        Assert.True(AppServices.IsWebAddress(longest));
        Assert.False(AppServices.IsWebAddress(longest + "a"));

        Assert.False(app.OpenUrl(longest + "a"));
        Assert.Empty(launched);
        var line = Assert.Single(log.Lines);
        Assert.Contains($"longer than {AppServices.MaxWebAddressLength} characters", line);
        Assert.Contains($"({AppServices.MaxWebAddressLength + 1} characters)", line);
        // The address alone would exceed 400 characters, so this holds only if the log line leaves
        // most of it out. The line is passed as the failure message.
        Assert.True(line.Length < 400, line);
    }

    [Fact]
    public void A_failing_launcher_is_logged_not_thrown()
    {
        // Process.Start raises this exception type when the system cannot open something. OpenUrl
        // has to turn it into false plus a log line.
        app.Launcher = _ => throw new System.ComponentModel.Win32Exception("no opener");
        Assert.False(app.OpenUrl("https://example.com/"));
        Assert.True(log.Contains("no opener"));
    }

    [Fact]
    public void Subfolders_are_listed_sorted_without_files()
    {
        using var folder = new TempFolder();
        // Created out of order on purpose. The expected order is ordinal: "C" sorts before "a"
        // because capitals have lower codes, and "a" before "a b" because it is a prefix of it.
        foreach (var name in new[] { "b", "a", "C", "a b" }) Directory.CreateDirectory(folder.File(name));
        // Only direct children count, so "nested" must not appear in the result.
        Directory.CreateDirectory(Path.Combine(folder.Path, "a", "nested"));
        File.WriteAllText(folder.File("file.txt"), "");

        var (folders, error) = app.ListSubfolders(folder.Path);

        Assert.Null(error);
        Assert.Equal(["C", "a", "a b", "b"], folders);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("file.txt")]
    [InlineData("")]
    public void Listing_what_is_not_a_folder_reports_an_error(string name)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("file.txt"), "");

        // The empty name is passed as it is, so that ListSubfolders sees an empty path and not one
        // built from the temporary folder.
        var (folders, error) = app.ListSubfolders(name == "" ? "" : folder.File(name));

        Assert.Empty(folders);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public async Task A_request_to_a_closed_port_fails()
    {
        // Relies on nothing listening on local port 9. The refusal comes well before the 30
        // seconds, and with no response the status code stays 0.
        var request = app.SendWebRequest("http://127.0.0.1:9/", TimeSpan.FromSeconds(30));
        await request.Completion;

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal(0, request.StatusCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.True(log.Contains("127.0.0.1:9"));
    }

    [Theory]
    [InlineData(200, "OK", true)]
    [InlineData(404, "Not Found", false)]
    [InlineData(500, "Internal Server Error", false)]
    public async Task Http_error_statuses_are_failures(int status, string reason, bool succeeds)
    {
        // Port 0 lets the system pick a free port, so parallel tests don't collide. The real
        // number is read from LocalEndpoint, which is why Start comes first.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        // The server runs on its own task; awaiting it before sending the request would wait for
        // ever on a client that never connects.
        var serving = AnswerOnce(server, stream => stream.WriteAsync(
            Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {reason}\r\nContent-Length: 5\r\nConnection: close\r\n\r\nhello")).AsTask());

        var operation = app.SendWebRequest($"http://127.0.0.1:{((IPEndPoint)server.LocalEndpoint).Port}/data", TimeSpan.FromSeconds(30));
        await operation.Completion;
        // Awaited so that an exception on the server side fails the test instead of being lost.
        await serving;

        Assert.Equal(succeeds, operation.Succeeded);
        Assert.Equal(status, operation.StatusCode);
        // The body is kept for 404 and 500 too, so callers can read what the server said about the
        // failure.
        Assert.Equal("hello", operation.Text);
        Assert.Equal(succeeds, operation.Error is null);
    }

    [Fact]
    public async Task A_response_over_the_size_cap_is_a_failure()
    {
        // 17 MiB, or 17,825,792 bytes, which is over the size cap. Content-Length announces it
        // before any of the body is sent.
        const int size = 17 << 20;
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var serving = AnswerOnce(server, async stream =>
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {size}\r\nConnection: close\r\n\r\n"));
            var chunk = new byte[64 << 10];
            // 272 chunks of 64 KiB make up the full size. The client may hang up at any point, and
            // the failed write that follows is expected here, so it must not fail the serving
            // task.
            try { for (int sent = 0; sent < size; sent += chunk.Length) await stream.WriteAsync(chunk); }
            catch (IOException) { } // the client gave up on the body
        });

        var operation = app.SendWebRequest($"http://127.0.0.1:{((IPEndPoint)server.LocalEndpoint).Port}/big", TimeSpan.FromSeconds(30));
        await operation.Completion;
        await serving;

        Assert.False(operation.Succeeded);
        // Nothing of an oversized body is handed out, and Text is empty, not null.
        Assert.Equal("", operation.Text);
        Assert.NotNull(operation.Error);
    }

    /// <summary>Accepts one connection, reads the request head, then lets <paramref name="answer"/> reply.</summary>
    static Task AnswerOnce(TcpListener server, Func<NetworkStream, Task> answer) => Task.Run(async () =>
    {
        // Disposing the client when the reply is done closes the connection, as the "Connection:
        // close" header promises.
        using var client = await server.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var request = new StringBuilder();
        var buffer = new byte[1024];
        int read;
        // TCP may deliver the request head in pieces, so reading goes on until the blank line that
        // ends it. A read of 0 means the client closed, and ends the loop as well.
        while (!request.ToString().Contains("\r\n\r\n") && (read = await stream.ReadAsync(buffer)) > 0)
            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        await answer(stream);
    });

    [Fact]
    public async Task A_server_that_never_answers_times_out()
    {
        // Started but never accepting: the system still completes the connection, so the client
        // sends its request and waits for a reply until the 200 ms timeout ends it.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();

        var operation = app.SendWebRequest($"http://127.0.0.1:{((IPEndPoint)server.LocalEndpoint).Port}/", TimeSpan.FromMilliseconds(200));
        await operation.Completion;

        Assert.False(operation.Succeeded);
        Assert.Contains("timed out", operation.Error);
    }

    /// <summary>
    /// Nothing is awaited: the operation must already be done when SendWebRequest returns. The last
    /// case has a valid address and fails for its zero timeout.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", 5)]
    [InlineData("not a url", 5)]
    [InlineData("http://127.0.0.1:9/", 0)]
    public void Bad_requests_fail_at_once(string url, int timeoutSeconds)
    {
        var operation = app.SendWebRequest(url, TimeSpan.FromSeconds(timeoutSeconds));
        Assert.True(operation.IsDone);
        Assert.False(operation.Succeeded);
        Assert.NotNull(operation.Error);
    }
}
