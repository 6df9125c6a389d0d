using Brontek.Platform;
using Brontek.Server.Storage;

namespace Brontek.Server.Database;

/// <summary>
/// The shared database's rules, the same as the embedded database's: the tree holds only the players'
/// dino nodes battle/{game}/{user}; a player writes only his own node, and only a well-formed dino record,
/// whatever his client checked. Reads answer as the embedded database answers for the same data.
/// </summary>
internal sealed class DatabaseRules(IServerStore store)
{
    private const string Battle = "battle";

    /// <summary>The most children one read returns; the game asks for 15.</summary>
    public const int MaxLimit = 100;

    public async Task<RuleResult> WriteAsync(string rawPath, string json, string writer, CancellationToken ct)
    {
        var s = Segments(rawPath);
        if (s is null || s.Length is not (3 or 4) || s[0] != Battle)
        {
            return RuleResult.Forbidden("permission denied: " + Shown(rawPath));
        }
        if (s[2] != writer)
        {
            return RuleResult.Forbidden("permission denied: only the signed-in player may write his own node");
        }
        if (json.Length > DinoRecordShape.MaxJsonLength)
        {
            return RuleResult.TooLarge();
        }
        DinoRow? row;
        string error;
        if (s.Length == 3)
        {
            if (json.Trim() == "null")
            {
                await store.DeleteDinoAsync(s[1], writer, ct).ConfigureAwait(false);
                return RuleResult.Done();
            }
            row = DinoRecordShape.Parse(json, out error);
        }
        else
        {
            var existing = await store.LoadDinoAsync(s[1], writer, ct).ConfigureAwait(false);
            if (existing is null)
            {
                return RuleResult.Refused("refused: a field needs a registered record");
            }
            row = DinoRecordShape.WithField(existing, s[3], json, out error);
        }
        if (row is null)
        {
            return RuleResult.Refused("refused: " + error);
        }
        await store.UpsertDinoAsync(s[1], row with { UserId = writer }, ct).ConfigureAwait(false);
        return RuleResult.Done();
    }

    public async Task<RuleResult> ReadAsync(DatabaseQuery q, CancellationToken ct)
    {
        var s = Segments(q.Path);
        if (s is null)
        {
            return RuleResult.Refused("invalid path: " + Shown(q.Path));
        }
        if (s.Length > 0 && s[0].StartsWith('.'))
        {
            // The connection state belongs to each client; the server has nothing there to give.
            return RuleResult.Forbidden("permission denied: " + Shown(q.Path));
        }
        var key = s.Length == 0 ? "" : s[^1];
        if (s.Length < 2 || s[0] != Battle)
        {
            return RuleResult.Value(DataSnapshot.Empty(key));
        }
        if (s.Length > 2)
        {
            if (q.OrderByChild is not null || q.StartAt is not null || q.LimitToLast is not null || q.LimitToFirst is not null)
            {
                return RuleResult.Refused("ordered queries are served on the game's node only");
            }
            var row = s.Length > 4 ? null : await store.LoadDinoAsync(s[1], s[2], ct).ConfigureAwait(false);
            if (row is null)
            {
                return RuleResult.Value(DataSnapshot.Empty(key));
            }
            var node = DataSnapshot.FromJson(s[2], row.ToJson());
            return RuleResult.Value(s.Length == 3 ? node : node.Child(s[3]));
        }
        var query = Check(q, out var problem);
        if (query is null)
        {
            return RuleResult.Refused(problem);
        }
        var rows = await store.QueryDinosAsync(s[1], query, ct).ConfigureAwait(false);
        return RuleResult.Value(DataSnapshot.FromChildren(key, rows.Select(r => DataSnapshot.FromJson(r.UserId, r.ToJson()))));
    }

    private static DinoQuery? Check(DatabaseQuery q, out string error)
    {
        error = QueryShape.Problem(q) ?? "";
        var count = q.LimitToLast ?? q.LimitToFirst;
        if (error.Length == 0 && (q.OrderByChild is null || count is null or > MaxLimit))
        {
            error = $"a read of the game's node needs an ordered child and keeps 1 to {MaxLimit} children";
        }
        return error.Length > 0 ? null : new DinoQuery(q.OrderByChild, q.StartAt, QueryShape.Limit(q), count!.Value);
    }

    /// <summary>The path's segments; null when one is empty, reserved, or steps up or stays put ("." and "..").</summary>
    private static string[]? Segments(string rawPath)
    {
        var path = DatabasePath.Normalize(rawPath);
        var s = DatabasePath.Segments(path);
        if (rawPath.Split('/').Any(p => p.Trim() is "." or "..") || !s.All(DatabasePath.IsValidSegment))
        {
            return null;
        }
        return s;
    }

    private static string Shown(string path) => path.Length > 80 ? path[..80] + "…" : path;
}

/// <summary>What a rule decided: a value to send, a write done, or a refusal with its status.</summary>
internal sealed record RuleResult(int Status, DataSnapshot? Snapshot, string? Error)
{
    public static RuleResult Done() => new(StatusCodes.Status204NoContent, null, null);

    public static RuleResult Value(DataSnapshot snapshot) => new(StatusCodes.Status200OK, snapshot, null);

    public static RuleResult Refused(string error) => new(StatusCodes.Status400BadRequest, null, error);

    public static RuleResult Forbidden(string error) => new(StatusCodes.Status403Forbidden, null, error);

    public static RuleResult TooLarge() => new(StatusCodes.Status413PayloadTooLarge, null, "the record is too large");
}
