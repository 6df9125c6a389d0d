namespace Brontek.Server.Accounts;

/// <summary>The account a request's bearer token belongs to.</summary>
internal sealed record Player(string AccountId, string Name)
{
    private const string Key = "brontek.player";

    public static Player? Of(HttpContext context) => context.Items.TryGetValue(Key, out var p) ? p as Player : null;

    public void AttachTo(HttpContext context) => context.Items[Key] = this;
}
