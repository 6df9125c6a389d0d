using Brontek.Server.Hosting;
using Brontek.Server.Storage;

namespace Brontek.Server;

/// <summary>
/// The shared online server: sign-in, the players' dino database and the leaderboards.
/// dotnet run --project src/Brontek.Server -- --urls http://127.0.0.1:5080 [--storage postgres --postgres "Host=…"]
/// </summary>
public sealed class Program
{
    private Program()
    {
    }

    public static async Task<int> Main(string[] args)
    {
        WebApplication app;
        try
        {
            app = ServerApp.Build(args);
            // Migrating before listening makes a wrong connection string stop the server at once.
            await app.Services.GetRequiredService<IServerStore>().MigrateAsync(CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e) when (e is InvalidOperationException or System.Data.Common.DbException or IOException)
        {
            await Console.Error.WriteLineAsync("Brontek.Server cannot start: " + e.Message).ConfigureAwait(false);
            return 1;
        }
        await app.RunAsync().ConfigureAwait(false);
        return 0;
    }
}
