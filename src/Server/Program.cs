namespace FuseDrop.Server;

public static class Program
{
    public static Task Main(string[] args) => LeaderboardApp.RunAsync(LeaderboardApp.Build(args));
}
