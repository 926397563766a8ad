/*
 * Builds and starts the web server from one BackendOptions. StartAsync opens the store and
 * migrates it before reading the signing key or serving a request, then sets up logging and
 * Kestrel, wires the service to its endpoints and starts listening. On success the returned
 * RunningBackend owns both the app and the store and disposes of them when stopped. On failure the
 * store is disposed of here and the exception goes on to the caller.
 */
using System.Security.Cryptography;
using Backend.Api;
using Backend.Service;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Backend.Hosting;

/// <summary>
/// Starts the backend server: the operator's command line does, and so can the game, which runs it in its own process
/// on a loopback port.
/// </summary>
public static class BackendHost
{
    public static async Task<RunningBackend> StartAsync(BackendOptions options, CancellationToken cancel = default)
    {
        var store = options.Store.Open();
        try
        {
            await store.MigrateAsync(cancel);
            // The callback supplies 32 random bytes as 44 characters of Base64 text, which is
            // decoded again for ContentUrlSigner below.
            var signingKey = await store.GetOrCreateServerKeyAsync("content-url",
                () => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)), cancel);

            // The content root is the program's own directory, so the working directory of a
            // process hosting the server does not matter.
            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
            {
                ApplicationName = typeof(BackendHost).Assembly.GetName().Name,
                ContentRootPath = AppContext.BaseDirectory,
                Args = [],
            });
            builder.Logging.ClearProviders();
            builder.Logging.SetMinimumLevel(LogLevel.Information);
            builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
            // A supplied ConfigureLogging takes the place of the JSON console; it runs after the
            // level and filter are set, so it can change them.
            if (options.ConfigureLogging is { } configure)
                configure(builder.Logging);
            else
                builder.Logging.AddJsonConsole(json =>
                {
                    json.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
                    json.UseUtcTimestamp = true;
                });

            builder.WebHost.UseKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                // Four times the body limit, which leaves RequestReader room to drain an oversized
                // body: with a limit of 1000 bytes, a body of 3000 is read to its end and then
                // refused with a 413.
                kestrel.Limits.MaxRequestBodySize = RequestReader.TransportLimit(options.Limits.MaxBodyBytes);
                kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
                kestrel.Limits.MaxRequestLineSize = 8 * 1024;
            });
            builder.WebHost.UseUrls(options.Urls);

            var service = new ClientApiService(store, options.TitleId, options.TicketLifetime, options.Limits,
                new ContentUrlSigner(Convert.FromBase64String(signingKey)), options.ContentUrlLifetime, options.Clock);
            var endpoints = new ClientEndpoints(service, store, options);
            builder.Services.AddSingleton(endpoints);

            var app = builder.Build();
            // The log middleware must stay outermost: inside ErrorEnvelopeMiddleware it would log
            // a refusal before the error status had been set.
            app.UseMiddleware<RequestLogMiddleware>();
            app.UseMiddleware<ErrorEnvelopeMiddleware>();
            endpoints.Map(app);
            await app.StartAsync(cancel);

            // Read only after the start, because port 0 in Urls becomes a real port number when
            // the server binds.
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
            var url = addresses?.FirstOrDefault() ?? options.Urls;
            app.Logger.LogInformation("Backend for title {TitleId} listening on {Url}, store {Store}", options.TitleId, url, options.Store.Describe());
            return new RunningBackend(app, store, url);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }
}
