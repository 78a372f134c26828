using System.Collections;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.Records;

/// <summary>Turns a table text, local or fetched over HTTP, into typed records.</summary>
public static class DataTableExtend
{
    private static HttpClient? s_client;

    /// <summary>Set by tests to answer requests without a network.</summary>
    internal static HttpMessageHandler? s_handlerForTests;

    static DataTableExtend() => RunResets.Register(ResetForTests);

    /// <summary>Fetches the table text and hands its records to <paramref name="callBack"/> (records, or none and an error text).</summary>
    public static void DownLoadTableConfig<T>(string? url, Action<List<T>?, string?>? callBack)
        where T : DataGenerateBase, new()
    {
        try
        {
            BehaviourRuntime.Instance.StartRoutine(DownLoadText(url, callBack));
        }
        catch (Exception e)
        {
            callBack?.Invoke(null, e.Message);
        }
    }

    /// <summary>The frame-stepped download: waits for the answer, then parses it into records.</summary>
    public static IEnumerator DownLoadText<T>(string? url, Action<List<T>?, string?>? callBack)
        where T : DataGenerateBase, new()
    {
        if (string.IsNullOrEmpty(url))
        {
            EngineLog.Error("下载数据失败URL is null");
            callBack?.Invoke(null, "url is null");
            yield break;
        }

        Task<string> request = Fetch(url);
        yield return new WaitUntil(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully)
        {
            string error = request.Exception?.InnerException?.Message ?? "the request was cancelled";
            EngineLog.Error("下载数据失败URL:" + url + "\n error:" + error);
            callBack?.Invoke(null, error);
            yield break;
        }

        callBack?.Invoke(GetTableDatas<T>(request.Result), null);
    }

    /// <summary>One record per row, in row order; a fault is logged and the records made so far are returned.</summary>
    public static List<T> GetTableDatas<T>(string tableText)
        where T : DataGenerateBase, new()
    {
        var list = new List<T>();
        try
        {
            DataTable table = DataTable.Analysis(tableText);
            foreach (string key in table.TableIDs)
            {
                var record = new T();
                record.LoadData(table, key);
                list.Add(record);
            }
        }
        catch (Exception e)
        {
            EngineLog.Error("表格数据解析错误：" + e.Message);
        }

        return list;
    }

    internal static void ResetForTests()
    {
        s_client?.Dispose();
        s_client = null;
        s_handlerForTests = null;
    }

    private static async Task<string> Fetch(string url)
    {
        s_client ??= s_handlerForTests != null ? new HttpClient(s_handlerForTests, disposeHandler: false) : new HttpClient();
        using HttpResponseMessage response = await s_client.GetAsync(url).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException("HTTP/" + response.Version + " " + (int)response.StatusCode + " " + response.ReasonPhrase, null, response.StatusCode);
        return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
    }
}
