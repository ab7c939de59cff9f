using System.Net;
using System.Net.Sockets;
using Longshot.Online;
using Orleans.Configuration;

namespace Longshot.Server;

/// <summary>
/// The server as one web application: the hub, and an Orleans silo holding the rooms. Alone it
/// clusters with itself on localhost; with --redis HOST:PORT every server started on that Redis
/// joins one cluster and shares the hub's groups through it.
/// </summary>
public static class DuelServer
{
    public const string DefaultUrl = "http://127.0.0.1:5280";

    /// <param name="services">Tests replace services here (the referee).</param>
    public static WebApplication Build(string[] args, Action<IServiceCollection>? services = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        if (builder.Configuration["urls"] == null) builder.WebHost.UseUrls(DefaultUrl);
        string? redis = builder.Configuration["redis"];

        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => { o.SingleLine = true; o.TimestampFormat = "HH:mm:ss "; });
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning).AddFilter("Orleans", LogLevel.Warning).AddFilter("Polly", LogLevel.Warning);

        builder.UseOrleans(silo =>
        {
            if (redis == null)
            {
                // Ports of its own, so that several servers on one machine do not meet.
                silo.UseLocalhostClustering(FreePort(), FreePort(), serviceId: "longshot", clusterId: "longshot-" + Environment.ProcessId);
                return;
            }
            silo.UseRedisClustering(redis);
            silo.Configure<ClusterOptions>(o => { o.ClusterId = "longshot"; o.ServiceId = "longshot"; });
            silo.ConfigureEndpoints(IPAddress.Loopback, FreePort(), FreePort());
        });

        var signalR = builder.Services.AddSignalR(o =>
        {
            // A release is two numbers: anything much larger is not a client of ours.
            o.MaximumReceiveMessageSize = 4096;
            o.EnableDetailedErrors = false;
        }).AddJsonProtocol(o => o.PayloadSerializerOptions.NumberHandling =
            System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals);
        if (redis != null) signalR.AddStackExchangeRedis(redis, o => o.Configuration.ChannelPrefix = StackExchange.Redis.RedisChannel.Literal("longshot"));

        builder.Services.AddSingleton<ClientLimits>();
        builder.Services.AddSingleton<IRefereeFactory, GameRefereeFactory>();
        services?.Invoke(builder.Services);

        var app = builder.Build();
        app.MapHub<DuelHub>(DuelHubMethods.Path);
        return app;
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
