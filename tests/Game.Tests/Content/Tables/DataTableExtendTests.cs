/*
 * Covers the two ways DataTableExtend turns table text into records: straight from a string, and
 * from a download that ends in a callback. Faults are logged and not thrown, so the tests read
 * LogCapture next to the returned lists. The downloads are answered in memory by the Answer
 * handler, and a headless host must run frames before their callbacks arrive. Dispose resets the
 * handler and the singletons after each test.
 */
using System.Net;
using WhiskerAge.Content.Records;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Tests.Content.Records;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Tables;

public sealed class DataTableExtendTests : IDisposable
{
    private readonly LogCapture m_log = new();

    public void Dispose()
    {
        DataTableExtend.ResetForTests();
        SingletonResets.ResetAllForTests();
        m_log.Dispose();
    }

    /// <summary>
    /// A cell that does not convert ends the reading but keeps the records made so far, here a and
    /// b. A text that does not parse at all, like the one with the duplicate key x, gives an empty
    /// list.
    /// </summary>
    [Fact]
    public void A_table_text_becomes_one_record_per_row_and_a_fault_keeps_the_rows_before_it()
    {
        List<BrokenDataGenerate> records = DataTableExtend.GetTableDatas<BrokenDataGenerate>(BrokenDataGenerate.Text);

        Assert.Equal(["a", "b"], records.Select(r => r.m_key));
        Assert.Equal([1, 2], records.Select(r => r.m_Cost));
        Assert.Contains(m_log.Errors, e => e.StartsWith("表格数据解析错误：SingleData GetInt Error", StringComparison.Ordinal));
        Assert.Empty(DataTableExtend.GetTableDatas<BrokenDataGenerate>("ID\nx\nx\n"));
    }

    [Fact]
    public void A_downloaded_table_reaches_the_callback_and_a_failed_request_its_error()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp() });
        // The handler stands in for the network: the path /table gets a small table with status
        // 200, and any other path gets 404.
        DataTableExtend.s_handlerForTests = new Answer(request => request.RequestUri!.AbsolutePath == "/table"
            ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("ID\tCost\na\t7\n") }
            : new HttpResponseMessage(HttpStatusCode.NotFound));
        var results = new List<(List<BrokenDataGenerate>? List, string? Error)>();

        DataTableExtend.DownLoadTableConfig<BrokenDataGenerate>("http://127.0.0.1:9/table", (list, error) => results.Add((list, error)));
        DataTableExtend.DownLoadTableConfig<BrokenDataGenerate>("http://127.0.0.1:9/none", (list, error) => results.Add((list, error)));
        DataTableExtend.DownLoadTableConfig<BrokenDataGenerate>(null, (list, error) => results.Add((list, error)));
        // Callbacks of the two real requests come while the host runs frames, so the wait runs one
        // frame at a time until three results are in.
        Waiting.Until(() => results.Count >= 3, () => host.RunFrames(1), "the three downloads");

        Assert.Equal(3, results.Count);
        // The null address is asked last but must be first in the list: it is refused at once, and
        // the other two may not call back before that third call. Those two can finish in either
        // order, so they are looked up by content below.
        Assert.Equal((null, "url is null"), (results[0].List, results[0].Error));
        (List<BrokenDataGenerate>? List, string? Error) ok = results.Single(r => r.List != null);
        Assert.Equal(7, Assert.Single(ok.List!).m_Cost);
        (List<BrokenDataGenerate>? List, string? Error) failed = results.Single(r => r.List == null && r.Error != "url is null");
        Assert.Contains("404", failed.Error);
        Assert.Contains("下载数据失败URL is null", m_log.Errors);
        Assert.Contains(m_log.Errors, e => e.StartsWith("下载数据失败URL:http://127.0.0.1:9/none\n error:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns an already completed task with whatever the given function answers, so no socket is
    /// opened.
    /// </summary>
    private sealed class Answer(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(answer(request));
    }
}
