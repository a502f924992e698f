/*
 * Runs one multipart POST as a coroutine: the caller steps Post until Done is true, then reads
 * AnswerText, which stays empty when nothing was sent or no body came back.
 */
using System.Collections;
using Torvel.Client.Net.Http;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Services.Social.Web;

/// <summary>A picture posted straight to the upload address a network returned, as a one-file multipart form.</summary>
internal sealed class WebUpload
{
    private IHttpExchange? _exchange;

    public string AnswerText { get; private set; } = string.Empty;

    public bool Done { get; private set; }

    public IEnumerator Post(string url, string field, byte[] bytes, string fileName, string mimeType)
    {
        var container = ContainerHolder.Container;
        // Without a registered transport or an absolute http or https address nothing is sent, yet
        // Done is still set so that a caller polling it stops waiting.
        if (!container.IsRegistred<IHttpTransport>() || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Done = true;
            yield break;
        }

        var form = new MultipartForm();
        form.AddBinaryData(field, bytes, fileName, mimeType);
        _exchange = container.Resolve<IHttpTransport>().PostForm(uri.AbsoluteUri, form);
        // An error ends the wait as well as completion, so Done alone does not mean success.
        while (!_exchange.IsDone && _exchange.Error is null)
        {
            yield return null;
        }

        AnswerText = _exchange.Body is { } body ? System.Text.Encoding.UTF8.GetString(body) : string.Empty;
        Done = true;
    }
}
