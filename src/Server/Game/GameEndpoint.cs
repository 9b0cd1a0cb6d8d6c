using System.Buffers;
using System.Data.Common;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using OrviFramework;

namespace Fennick.Server;

/// <summary>
/// The game-server endpoint: one POST, scrambled JSON both ways. Each request goes through these
/// steps, and every outcome is a scrambled answer with an "ec" (never a stack trace):
/// 1. read the body, at most <see cref="GameOptions.MaxBodyBytes"/> bytes (more: ec 2);
/// 2. unscramble it with its length and the encrypt key;
/// 3. parse it strictly (UTF-8, no comments, depth 16) as an object with a text "action" (else ec 1);
/// 4. find the action in the table of <see cref="GameActions"/> (else ec 3);
/// 5. run it: its members are checked as read, its statements are parameterised, a refusal gives
///    its code and a database failure ec 11;
/// 6. scramble the answer with the decrypt key and write it as a JSON array of numbers.
/// The endpoint keeps nothing in memory between requests.
/// </summary>
internal sealed class GameEndpoint(GameOptions options, GameActions actions, ILogger logger)
{
    private const int MaxDepth = 16;
    private static readonly byte[][] Digits = BuildDigits();

    /// <summary>Answers one request.</summary>
    public async Task HandleAsync(HttpContext context)
    {
        var ct = context.RequestAborted;
        var answer = new ArrayBufferWriter<byte>(256);
        var limit = options.MaxBodyBytes;
        // A body that announces its length takes a buffer of that size (one byte more shows a body
        // longer than announced or than the limit); one that does not takes room for the limit.
        var room = context.Request.ContentLength is long announced && announced < limit ? (int)announced + 1 : limit + 1;
        var body = ArrayPool<byte>.Shared.Rent(room);
        try
        {
            // 1. The body, up to the limit.
            var length = await ReadBodyAsync(context.Request.Body, body.AsMemory(0, room), ct).ConfigureAwait(false);
            if (length > limit)
                WriteRefusal(answer, GameErrorCode.TooLarge, $"the body is larger than {limit} bytes");
            else
                await AnswerAsync(body.AsMemory(0, length), answer, ct).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            return;
        }
        catch (BadHttpRequestException)
        {
            answer.Clear();
            WriteRefusal(answer, GameErrorCode.Malformed, "the body could not be read");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            logger.LogError(e, "a request failed");
            answer.Clear();
            WriteRefusal(answer, GameErrorCode.ServerFault, "the server could not complete the request");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(body);
        }
        // 6. Scrambled, as numbers.
        await WriteAnswerAsync(context.Response, answer, options.DecryptKey, ct).ConfigureAwait(false);
    }

    private async Task AnswerAsync(Memory<byte> body, ArrayBufferWriter<byte> answer, CancellationToken ct)
    {
        // 2. Unscrambled.
        RqWire.Scramble(body.Span, options.EncryptKey);
        // 3. A strict parse of UTF-8 text.
        if (!System.Text.Unicode.Utf8.IsValid(body.Span))
        {
            WriteRefusal(answer, GameErrorCode.Malformed, "the body is not a scrambled JSON object");
            return;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = MaxDepth, AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException)
        {
            WriteRefusal(answer, GameErrorCode.Malformed, "the body is not a scrambled JSON object");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                WriteRefusal(answer, GameErrorCode.Malformed, "the body is not a JSON object");
                return;
            }
            var request = new GameRequest(doc.RootElement);
            // 4. A known action.
            if (!actions.TryGet(request.Action, out var action))
            {
                WriteRefusal(answer, GameErrorCode.UnknownAction, "unknown action");
                return;
            }
            // 5. Run it; one that may wait for the write lock leaves the socket's thread first.
            try
            {
                if (!GameActions.OnlyReads(request.Action))
                    await Task.Yield();
                await using var writer = new Utf8JsonWriter(answer);
                writer.WriteStartObject();
                writer.WriteNumber("ec", 0);
                await action(request, writer, ct).ConfigureAwait(false);
                writer.WriteEndObject();
            }
            catch (RequestRefused r)
            {
                answer.Clear();
                WriteRefusal(answer, r.Code, r.Message);
            }
            catch (OverflowException)
            {
                answer.Clear();
                WriteRefusal(answer, GameErrorCode.BadMember, "a number is out of range");
            }
            catch (DbException e)
            {
                logger.LogError("action {Action} failed in the database: {Error}", request.Action, e.Message);
                answer.Clear();
                WriteRefusal(answer, GameErrorCode.ServerFault, "the server could not complete the request");
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                logger.LogError(e, "action {Action} failed", request.Action);
                answer.Clear();
                WriteRefusal(answer, GameErrorCode.ServerFault, "the server could not complete the request");
            }
        }
    }

    /// <summary>Reads into the buffer until it is full or the body ends; returns the bytes read.</summary>
    private static async Task<int> ReadBodyAsync(Stream body, Memory<byte> buffer, CancellationToken ct)
    {
        var total = 0;
        while (total < buffer.Length)
        {
            var n = await body.ReadAsync(buffer[total..], ct).ConfigureAwait(false);
            if (n == 0)
                break;
            total += n;
        }
        return total;
    }

    /// <summary>Writes a refusal: {"ec": code, "msg": reason}.</summary>
    internal static void WriteRefusal(ArrayBufferWriter<byte> answer, GameErrorCode code, string reason)
    {
        using var writer = new Utf8JsonWriter(answer);
        writer.WriteStartObject();
        writer.WriteNumber("ec", (int)code);
        writer.WriteString("msg", reason);
        writer.WriteEndObject();
    }

    /// <summary>Scrambles the answer bytes and writes them as a JSON array of numbers.</summary>
    internal static async Task WriteAnswerAsync(HttpResponse response, ArrayBufferWriter<byte> answer, int decryptKey, CancellationToken ct)
    {
        var bytes = ArrayPool<byte>.Shared.Rent(Math.Max(answer.WrittenCount, 1));
        var text = ArrayPool<byte>.Shared.Rent(answer.WrittenCount * 4 + 2);
        try
        {
            var span = bytes.AsSpan(0, answer.WrittenCount);
            answer.WrittenSpan.CopyTo(span);
            RqWire.Unscramble(span, decryptKey);
            var n = EncodeNumbers(span, text);
            response.StatusCode = StatusCodes.Status200OK;
            response.ContentType = "application/json";
            response.ContentLength = n;
            await response.Body.WriteAsync(text.AsMemory(0, n), ct).ConfigureAwait(false);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
            ArrayPool<byte>.Shared.Return(text);
        }
    }

    /// <summary>Writes the bytes as the text of a JSON array of numbers ("[12,0,255]"); returns its length.</summary>
    internal static int EncodeNumbers(ReadOnlySpan<byte> bytes, Span<byte> text)
    {
        var at = 0;
        text[at++] = (byte)'[';
        for (var i = 0; i < bytes.Length; i++)
        {
            if (i > 0)
                text[at++] = (byte)',';
            var d = Digits[bytes[i]];
            d.CopyTo(text[at..]);
            at += d.Length;
        }
        text[at++] = (byte)']';
        return at;
    }

    private static byte[][] BuildDigits()
    {
        var table = new byte[256][];
        for (var i = 0; i < 256; i++)
            table[i] = System.Text.Encoding.ASCII.GetBytes(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return table;
    }
}
