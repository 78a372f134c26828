using System.Collections.Specialized;
using System.Globalization;
using System.Text;

namespace WhiskerAge.DevTools.Replay;

/// <summary>
/// Developer uploads: one file as a multipart form post on a worker thread of its own; the answer body "ok", exactly,
/// is success. The request carries no ambient credentials and no cookies: the files may hold what a save holds.
/// </summary>
public static class HTTPTool
{
    public static readonly Encoding DEFAULTENCODE = new UTF8Encoding(false);

    /// <summary>Starts the upload of one file and returns at once; the callback hears the result once, on the worker.</summary>
    public static Thread Upload_Request_Thread(string? url, string file, Action<string>? callBack)
    {
        var upload = new UpLoadThread(url, [file], [], DEFAULTENCODE, callBack);
        var thread = new Thread(upload.Upload_Request) { IsBackground = true, Name = "Upload" };
        thread.Start();
        return thread;
    }

    /// <summary>One upload: where to, which files, extra form fields, the header encoding and the result callback.</summary>
    public sealed class UpLoadThread(string? url, string[] files, NameValueCollection data, Encoding encoding, Action<string>? callBack)
    {
        public string? url = url;
        public string[] files = files;
        public NameValueCollection data = data;
        public Encoding encoding = encoding;
        public Action<string>? callBack = callBack;

        public void Upload_Request()
        {
            EngineLog.Log("Upload_Request " + url);
            string path = files.Length > 0 ? files[0] : "";
            string result;
            try
            {
                string body = Post();
                result = body == "ok" ? path + "上传完成 " + body : path + "上传失败 " + body;
                EngineLog.Log(body == "ok" ? path + " 上传完成 " + body : result);
            }
            catch (Exception e)
            {
                result = path + "上传失败 \n" + e.Message;
                EngineLog.Log(result);
            }

            callBack?.Invoke(result);
        }

        /// <summary>"---------------------------" and the local time in ticks, lower-case hexadecimal.</summary>
        public static string NewBoundary() => "---------------------------" + DateTime.Now.Ticks.ToString("x", CultureInfo.InvariantCulture);

        /// <summary>The whole form body for the boundary.</summary>
        public byte[] BuildBody(string boundary)
        {
            using var body = new MemoryStream();
            byte[] separator = Encoding.ASCII.GetBytes("\r\n--" + boundary + "\r\n");
            foreach (string? key in data.AllKeys)
            {
                body.Write(separator);
                body.Write(encoding.GetBytes("Content-Disposition: form-data; name=\"" + key + "\"\r\n\r\n" + data[key]));
            }

            var block = new byte[4096];
            foreach (string file in files)
            {
                body.Write(separator);
                body.Write(encoding.GetBytes("Content-Disposition: form-data; name=\"file\"; filename=\"" + Path.GetFileName(file) + "\"\r\n"
                    + "Content-Type: text/plain\r\n\r\n"));
                using FileStream input = File.OpenRead(file);
                int read;
                while ((read = input.Read(block, 0, block.Length)) > 0)
                    body.Write(block, 0, read);
            }

            body.Write(Encoding.ASCII.GetBytes("\r\n--" + boundary + "--\r\n"));
            return body.ToArray();
        }

        private string Post()
        {
            if (string.IsNullOrEmpty(url))
                throw new InvalidOperationException("no upload address is configured");
            string boundary = NewBoundary();
            byte[] body = BuildBody(boundary);
            using var handler = new HttpClientHandler { UseDefaultCredentials = false, Credentials = null, UseCookies = false, PreAuthenticate = false };
            using var client = new HttpClient(handler) { Timeout = TimeSpan.FromMinutes(5) };
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(body) };
            request.Content.Headers.TryAddWithoutValidation("Content-Type", "multipart/form-data; boundary=" + boundary);
            request.Headers.ConnectionClose = false;
            request.Headers.ExpectContinue = false;
            using HttpResponseMessage response = client.Send(request);
            using var reader = new StreamReader(response.Content.ReadAsStream(), Encoding.UTF8);
            return reader.ReadToEnd();
        }
    }
}
