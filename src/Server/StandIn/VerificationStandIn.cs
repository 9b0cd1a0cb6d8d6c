/*
 * Answers three signed HTTP paths in place of the real-name verification service. Both POST
 * handlers and the query handler first pass through OpenAsync, which checks headers and signature
 * and, for a POST, returns the decrypted JSON document that the handler must dispose. A check
 * inserts a row into the verifications table, a query reads that row back, and a behaviour report
 * is only validated, not stored. Replies are built in WriteAsync, so the outcome travels in
 * errcode while the HTTP status stays 200. The instance holds no changing state of its own; what
 * must outlast a request is in the database.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using OrviFramework;

namespace Fennick.Server;

/// <summary>
/// A stand-in of the national real-name verification service, for development and tests only. It
/// enforces the service's rules in this order and answers with the service's codes:
/// 1. the four headers appId, bizId, timestamps and sign are present (else 1004);
/// 2. the app id and biz id are the configured ones (else 1008, 1010);
/// 3. the time stamp lies within <see cref="StandInOptions.MaxAgeSeconds"/> of the clock (else 1007);
/// 4. the body is small and the signature over the exact body matches (else 1012, 1011);
/// 5. the body {"data": …} decrypts with AES-GCM under the secret key into the expected object (else 1012);
/// 6. the request's own rules: a check's number and name (2001, 2005) and its account id (2004 when
///    used for another person), a query's account (2003), a report's entries (3001 to 3010).
/// A check answers a status (0 with a pi, 1 in progress, 2 refused) and keeps only the account id,
/// the status and the pi; names and numbers are neither stored nor logged.
/// </summary>
internal sealed class VerificationStandIn(StandInOptions options, Database db, ServerClock clock, TimeProvider time)
{
    public const string CheckPath = "/idcard/authentication/check";
    public const string QueryPath = "/idcard/authentication/query";
    public const string BehaviourPath = "/behavior/collection/loginout";

    /// <summary>
    /// The byte limit on a request body. The host switches Kestrel's own limit off, so ReadAsync
    /// enforces this one.
    /// </summary>
    private const int MaxBody = 16 * 1024;
    private const int MaxAccount = 32;
    private const int MaxCollections = 128;
    /// <summary>
    /// Shared by Pi, which produces codes of this length, and CheckEntry, which demands it; the two
    /// must stay equal or reports carrying issued codes would be refused.
    /// </summary>
    private const int PiLength = 38;

    /// <summary>
    /// The 32 hex digits become 16 bytes, an AES-128 key that also keys the hash in Pi. The
    /// signatures use the hex text itself, not these bytes. The host validates the setting before
    /// constructing this class, since malformed hex would throw here.
    /// </summary>
    private readonly byte[] key = Convert.FromHexString(options.SecretKey);

    /// <summary>POST check: verifies a name and identity number.</summary>
    public async Task CheckAsync(HttpContext ctx)
    {
        var ct = ctx.RequestAborted;
        var (code, inner) = await OpenAsync(ctx, null).ConfigureAwait(false);
        if (code != IdentityErrorCode.OK)
        {
            await AnswerAsync(ctx, code).ConfigureAwait(false);
            return;
        }
        using (inner)
        {
            var root = inner!.RootElement;
            if (!TryText(root, "ai", out var ai) || !TryText(root, "name", out var name) || !TryText(root, "idNum", out var idNum)
                || ai.Length == 0 || ai.Length > MaxAccount || !ai.All(char.IsAsciiLetterOrDigit))
            {
                await AnswerAsync(ctx, IdentityErrorCode.SYS_REQ_PARAM_CHECK_ERROR).ConfigureAwait(false);
                return;
            }
            if (!IdentityRules.IsValidIdNumber(idNum, time.GetLocalNow().DateTime))
            {
                await AnswerAsync(ctx, IdentityErrorCode.BUS_AUTH_IDNUM_ILLEGAL).ConfigureAwait(false);
                return;
            }
            if (!IdentityRules.IsPlausibleName(name))
            {
                await AnswerAsync(ctx, IdentityErrorCode.BUS_AUTH_NAME_ILLEGAL).ConfigureAwait(false);
                return;
            }
            // Normalizing must come before the hash and the list lookups, so that spellings with
            // the same normal form give one pi. The configured lists are compared exactly, so an
            // entry matches only if written in normalized form.
            idNum = IdentityRules.NormalizeIdNumber(idNum);
            var pi = Pi(idNum);
            // A number on both lists counts as pending, because that list is tried first.
            var status = options.PendingIds.Contains(idNum) ? 1 : options.RefusedIds.Contains(idNum) ? 2 : 0;
            await using var c = await db.OpenAsync(ct).ConfigureAwait(false);
            // The insert itself claims the account id. Of two simultaneous checks with the same
            // ai, one gets a row count of 1 and the other 0, which a separate read before the
            // insert could not guarantee.
            var inserted = await c.ExecuteAsync(null, "INSERT INTO verifications (ai, status, pi, created_at) VALUES (@a, @s, @p, @t) ON CONFLICT (ai) DO NOTHING", ct,
                ("@a", ai), ("@s", status), ("@p", pi), ("@t", clock.NowMilliseconds)).ConfigureAwait(false);
            if (inserted == 0)
            {
                var stored = await LookUpAsync(ai, ct).ConfigureAwait(false);
                // An equal pi means the same person is repeating the check, which is allowed; a
                // different one means the account id belongs to someone else.
                if (stored is not { } s || s.Pi != pi)
                {
                    await AnswerAsync(ctx, IdentityErrorCode.BUS_AUTH_CODE_ALREADY_IN_USE).ConfigureAwait(false);
                    return;
                }
                // The first recorded status wins, so later changes to the pending or refused lists
                // do not affect an account already stored.
                status = s.Status;
            }
            await AnswerResultAsync(ctx, status, pi).ConfigureAwait(false);
        }
    }

    /// <summary>GET query: the result of an earlier check by its account id.</summary>
    public async Task QueryAsync(HttpContext ctx)
    {
        // Read before OpenAsync because the signature covers it. A missing parameter becomes an
        // empty string, not null, so the query form of the signature is still checked and the
        // length test below rejects it afterwards.
        var ai = ctx.Request.Query["ai"].ToString();
        var (code, _) = await OpenAsync(ctx, ai).ConfigureAwait(false);
        if (code != IdentityErrorCode.OK)
        {
            await AnswerAsync(ctx, code).ConfigureAwait(false);
            return;
        }
        if (ai.Length == 0 || ai.Length > MaxAccount)
        {
            await AnswerAsync(ctx, IdentityErrorCode.SYS_REQ_PARAM_CHECK_ERROR).ConfigureAwait(false);
            return;
        }
        if (await LookUpAsync(ai, ctx.RequestAborted).ConfigureAwait(false) is not { } stored)
        {
            await AnswerAsync(ctx, IdentityErrorCode.BUS_AUTH_CODE_NO_AUTH_RECODE).ConfigureAwait(false);
            return;
        }
        await AnswerResultAsync(ctx, stored.Status, stored.Pi).ConfigureAwait(false);
    }

    /// <summary>POST report: login and logout behaviour entries.</summary>
    public async Task BehaviourAsync(HttpContext ctx)
    {
        var (code, inner) = await OpenAsync(ctx, null).ConfigureAwait(false);
        if (code != IdentityErrorCode.OK)
        {
            await AnswerAsync(ctx, code).ConfigureAwait(false);
            return;
        }
        using (inner)
        {
            if (!inner!.RootElement.TryGetProperty("collections", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                await AnswerAsync(ctx, IdentityErrorCode.SYS_REQ_PARAM_CHECK_ERROR).ConfigureAwait(false);
                return;
            }
            var count = list.GetArrayLength();
            // From 1 to 128 entries are accepted; 0 and 129 each get their own code before any
            // entry is examined.
            if (count == 0 || count > MaxCollections)
            {
                await AnswerAsync(ctx, count == 0 ? IdentityErrorCode.BUS_COLL_BEHAVIOR_NULL_ERROR : IdentityErrorCode.BUS_COLL_OVER_LIMIT_COUNT).ConfigureAwait(false);
                return;
            }
            var failures = new List<(int No, IdentityErrorCode Code)>();
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                index++;
                var fault = CheckEntry(entry);
                // A failure is reported under the entry's own "no" when that is a readable
                // integer, even one out of range such as 200. Otherwise the 1-based position is
                // used, so a third entry without "no" is reported as 3.
                if (fault != IdentityErrorCode.OK)
                    failures.Add((entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("no", out var no) && no.ValueKind == JsonValueKind.Number && no.TryGetInt32(out var n) ? n : index, fault));
            }
            if (failures.Count == 0)
            {
                await AnswerAsync(ctx, IdentityErrorCode.OK).ConfigureAwait(false);
                return;
            }
            // With 3 entries and 1 failure the overall code is the partial error; with 2 failures
            // out of 2 it is the first failure's code. Only failed entries are listed in the
            // results.
            var overall = failures.Count == count ? failures[0].Code : IdentityErrorCode.BUS_COLL_PARTIAL_ERROR;
            await WriteAsync(ctx, overall, w =>
            {
                w.WritePropertyName("data");
                w.WriteStartObject();
                w.WritePropertyName("results");
                w.WriteStartArray();
                foreach (var (no, fault) in failures)
                {
                    w.WriteStartObject();
                    w.WriteNumber("no", no);
                    w.WriteNumber("errcode", (int)fault);
                    w.WriteString("errmsg", fault.ToString());
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }).ConfigureAwait(false);
        }
    }

    /// <summary>Any other method on the service's paths.</summary>
    public Task WrongMethodAsync(HttpContext ctx) => AnswerAsync(ctx, IdentityErrorCode.SYS_REQ_METHOD_ERROR);

    /// <summary>
    /// Returns the first fault found, so the order of the tests decides which code an entry with
    /// several faults receives.
    /// </summary>
    private IdentityErrorCode CheckEntry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
            return IdentityErrorCode.BUS_COLL_NO_INVALID;
        if (!Int(e, "no", out var no) || no < 1 || no > MaxCollections)
            return IdentityErrorCode.BUS_COLL_NO_INVALID;
        if (!TryText(e, "si", out var si) || si.Length == 0 || si.Length > 32)
            return IdentityErrorCode.BUS_COLL_NO_INVALID;
        if (!Int(e, "bt", out var bt) || bt is not (0 or 1))
            return IdentityErrorCode.BUS_COLL_BEHAVIOR_MODE_INVALID;
        // The clock gives milliseconds while "ot" is in seconds. With the default tolerance an
        // entry may lie up to 300 seconds ahead and up to 90 days, or 7,776,000 seconds, back.
        var now = clock.NowMilliseconds / 1000;
        if (!Int64(e, "ot", out var ot) || ot > now + options.MaxAgeSeconds || ot < now - 90L * 24 * 3600)
            return IdentityErrorCode.BUS_COLL_BEHAVIOR_TIME_ERROR;
        if (!Int(e, "ct", out var ct) || ct is not (0 or 2))
            return IdentityErrorCode.BUS_COLL_PLAYER_MODE_INVALID;
        // Mode 0 must carry a pi and mode 2 a device id in "di"; the field of the other mode is
        // ignored.
        if (ct == 0)
        {
            if (!TryText(e, "pi", out var pi) || pi.Length == 0)
                return IdentityErrorCode.BUS_COLL_PLAYERID_MISS;
            // Tests only the shape that Pi produces, without looking the code up in the database.
            if (pi.Length != PiLength || !pi.All(ch => char.IsAsciiDigit(ch) || char.IsAsciiLetterLower(ch)))
                return IdentityErrorCode.BUS_COLL_PLAYERID_INVALID;
        }
        else if (!TryText(e, "di", out var di) || di.Length == 0 || di.Length > 32)
            return IdentityErrorCode.BUS_COLL_DEVICEID_MISS;
        return IdentityErrorCode.OK;
    }

    /// <summary>Steps 1 to 5: the headers, the time stamp, the signature and (for a body) its decryption.</summary>
    private async Task<(IdentityErrorCode Code, JsonDocument? Inner)> OpenAsync(HttpContext ctx, string? queryAccount)
    {
        // An absent header reads as an empty string, so missing and empty headers are refused
        // alike.
        var h = ctx.Request.Headers;
        string appId = h["appId"].ToString(), bizId = h["bizId"].ToString(), stamp = h["timestamps"].ToString(), sign = h["sign"].ToString();
        if (appId.Length == 0 || bizId.Length == 0 || stamp.Length == 0 || sign.Length == 0)
            return (IdentityErrorCode.SYS_REQ_HEADER_MISS_ERROR, null);
        if (!Same(appId, options.AppId))
            return (IdentityErrorCode.SYS_REQ_PARTNER_ERROR, null);
        if (!Same(bizId, options.BizId))
            return (IdentityErrorCode.SYS_REQ_AUTH_ERROR, null);
        // Only plain digits parse, so signs and spaces are refused and ts cannot be negative. At
        // the default setting a difference of 300,000 ms passes and 300,001 fails, in either
        // direction. The long factor keeps large settings from overflowing an int.
        if (!long.TryParse(stamp, NumberStyles.None, CultureInfo.InvariantCulture, out var ts) || Math.Abs(clock.NowMilliseconds - ts) > options.MaxAgeSeconds * 1000L)
            return (IdentityErrorCode.SYS_REQ_EXPIRE_ERROR, null);
        if (queryAccount != null)
        {
            // The signed text is the secret followed by each name and value without separators, in
            // the order ai, appId, bizId, timestamps. The caller must join them identically, as
            // any change of order changes the hash.
            var expected = Sha256($"{options.SecretKey}ai{queryAccount}appId{appId}bizId{bizId}timestamps{stamp}");
            return (Same(sign, expected) ? IdentityErrorCode.OK : IdentityErrorCode.SYS_REQ_PARTNER_AUTH_ERROR, null);
        }
        var body = await ReadAsync(ctx.Request.Body, ctx.RequestAborted).ConfigureAwait(false);
        await Task.Yield(); // the body may have arrived on the socket's thread: the checks below write
        if (body == null)
            return (IdentityErrorCode.SYS_REQ_PARAM_CHECK_ERROR, null);
        string text;
        try
        {
            // The strict decoder throws on malformed UTF-8 instead of substituting characters. The
            // text therefore encodes back to exactly the bytes received, which is what the
            // signature below must cover.
            text = new UTF8Encoding(false, true).GetString(body);
        }
        catch (DecoderFallbackException)
        {
            return (IdentityErrorCode.SYS_REQ_PARAM_CHECK_ERROR, null);
        }
        // Checked before parsing, so JSON and decryption work is done only for a body whose
        // signature matches. The body follows the headers without a name of its own.
        if (!Same(sign, Sha256($"{options.SecretKey}appId{appId}bizId{bizId}timestamps{stamp}{text}")))
            return (IdentityErrorCode.SYS_REQ_PARTNER_AUTH_ERROR, null);
        try
        {
            // Nesting deeper than 4 throws JsonException, which ends in the same parameter error
            // as malformed JSON. The sealed text is copied out as a string, so disposing the outer
            // document does not affect it.
            using var outer = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            if (outer.RootElement.ValueKind != JsonValueKind.Object || !TryText(outer.RootElement, "data", out var sealedText))
                return (IdentityErrorCode.SYS_REQ_PARAM_CHECK_ERROR, null);
            var plain = Decrypt(sealedText);
            if (plain == null)
                return (IdentityErrorCode.SYS_REQ_PARAM_CHECK_ERROR, null);
            // Not in a using statement, because a successful return hands ownership to the caller.
            // The root must be an object, since the property lookups in the handlers throw on
            // other kinds.
            var inner = JsonDocument.Parse(plain, new JsonDocumentOptions { MaxDepth = 8 });
            if (inner.RootElement.ValueKind == JsonValueKind.Object)
                return (IdentityErrorCode.OK, inner);
            inner.Dispose();
            return (IdentityErrorCode.SYS_REQ_PARAM_CHECK_ERROR, null);
        }
        catch (JsonException)
        {
            return (IdentityErrorCode.SYS_REQ_PARAM_CHECK_ERROR, null);
        }
    }

    /// <summary>
    /// Unpacks base64 laid out as a 12-byte nonce, the ciphertext and a 16-byte tag. For 40 bytes,
    /// the ciphertext is bytes 12 to 23 and the tag starts at 24. Exactly 28 bytes can decrypt to
    /// an empty result, which the JSON parser then refuses. Bad base64, short input and a tag
    /// mismatch all give null.
    /// </summary>
    private byte[]? Decrypt(string sealedText)
    {
        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(sealedText);
        }
        catch (FormatException)
        {
            return null;
        }
        const int nonce = 12, tag = 16;
        if (packed.Length < nonce + tag)
            return null;
        var plain = new byte[packed.Length - nonce - tag];
        using var gcm = new System.Security.Cryptography.AesGcm(key, tag);
        try
        {
            gcm.Decrypt(packed.AsSpan(0, nonce), packed.AsSpan(nonce, plain.Length), packed.AsSpan(packed.Length - tag), plain);
            return plain;
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    private static async Task<byte[]?> ReadAsync(Stream body, CancellationToken ct)
    {
        // The one extra byte reveals an oversized body without reading the rest: 16,384 bytes are
        // accepted, while a 16,385th fills the buffer and gives null. The loop is needed because a
        // single read may return only part of the body.
        var buffer = new byte[MaxBody + 1];
        var total = 0;
        while (total < buffer.Length)
        {
            var n = await body.ReadAsync(buffer.AsMemory(total), ct).ConfigureAwait(false);
            if (n == 0)
                break;
            total += n;
        }
        return total > MaxBody ? null : buffer[..total];
    }

    /// <summary>
    /// Gives null when the account id has no row. It opens its own connection, so callers need not
    /// pass one.
    /// </summary>
    private async Task<(int Status, string Pi)?> LookUpAsync(string ai, CancellationToken ct)
    {
        await using var c = await db.OpenAsync(ct).ConfigureAwait(false);
        await using var cmd = c.Command("SELECT status, pi FROM verifications WHERE ai = @a", null, ("@a", ai));
        await using var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
        return await r.ReadAsync(ct).ConfigureAwait(false) ? (r.GetInt32(0), r.GetString(1)) : null;
    }

    /// <summary>The identity code of a number: 38 lower-case letters and digits from a keyed hash, the same for the same person every time.</summary>
    private string Pi(string idNum)
    {
        var hash = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes("pi:" + idNum));
        // Read as unsigned because a negative number would give negative remainders, which cannot
        // index the alphabet.
        var n = new BigInteger(hash, isUnsigned: true);
        Span<char> chars = stackalloc char[PiLength];
        const string alphabet = "0123456789abcdefghijklmnopqrstuvwxyz";
        for (var i = 0; i < PiLength; i++)
        {
            // Takes base-36 digits from the lowest upwards: a value of 75 would give '3', then
            // '2', then zeros up to 38 characters. A 256-bit hash holds more than 38 such digits,
            // and the remainder is dropped. Changing the order or alphabet would make stored codes
            // differ from new ones, so repeated checks would be refused.
            n = BigInteger.DivRem(n, 36, out var digit);
            chars[i] = alphabet[(int)digit];
        }
        return new string(chars);
    }

    private static Task AnswerResultAsync(HttpContext ctx, int status, string pi) => WriteAsync(ctx, IdentityErrorCode.OK, w =>
    {
        w.WritePropertyName("data");
        w.WriteStartObject();
        w.WritePropertyName("result");
        w.WriteStartObject();
        w.WriteNumber("status", status);
        // The pi is stored for every status but disclosed only for status 0.
        if (status == 0)
            w.WriteString("pi", pi);
        w.WriteEndObject();
        w.WriteEndObject();
    });

    private static Task AnswerAsync(HttpContext ctx, IdentityErrorCode code) => WriteAsync(ctx, code, null);

    /// <summary>
    /// The data callback runs inside the open root object, so it must write whole properties and
    /// close whatever it opens.
    /// </summary>
    private static async Task WriteAsync(HttpContext ctx, IdentityErrorCode code, Action<Utf8JsonWriter>? data)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        // Disposing the writer flushes it into the buffer, so this block must end before the
        // buffer is sent.
        await using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("errcode", (int)code);
            w.WriteString("errmsg", code == IdentityErrorCode.OK ? "OK" : code.ToString());
            data?.Invoke(w);
            w.WriteEndObject();
        }
        ctx.Response.StatusCode = StatusCodes.Status200OK;
        ctx.Response.ContentType = "application/json;charset=utf-8";
        await ctx.Response.Body.WriteAsync(buffer.WrittenMemory, ctx.RequestAborted).ConfigureAwait(false);
    }

    /// <summary>
    /// Needs e to be a JSON object, as the lookup throws on other kinds. A missing property or a
    /// non-string value gives false and an empty text.
    /// </summary>
    private static bool TryText(JsonElement e, string name, out string text)
    {
        text = "";
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String)
            return false;
        text = v.GetString()!;
        return true;
    }

    /// <summary>
    /// Quoted numbers, fractions such as 1.5 and values outside the int range all give false rather
    /// than an exception.
    /// </summary>
    private static bool Int(JsonElement e, string name, out int value)
    {
        value = 0;
        return e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    private static bool Int64(JsonElement e, string name, out long value)
    {
        value = 0;
        return e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out value);
    }

    /// <summary>
    /// Gives lower-case hex, and Same is case-sensitive, so a signature sent in upper case does not
    /// match.
    /// </summary>
    private static string Sha256(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// For equal lengths the comparison takes the same time wherever the first difference lies, so
    /// timing does not reveal how much of a signature matched. Different lengths give false.
    /// </summary>
    private static bool Same(string a, string b) => CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));
}
