using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Velmora.Server;

namespace Velmora.Scenarios;

/// <summary>Makes a server take its time over each request, so that the player has moved on when the answer comes.</summary>
internal sealed class SlowAnswers : IStartupFilter
{
    private const int LongestDelayMs = 1500;

    public static LocalServerOptions Server =>
        new() { ConfigureServices = services => services.AddSingleton<IStartupFilter, SlowAnswers>() };

    public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app => next(app.Use(async (context, answer) =>
    {
        await Task.Delay(Random.Shared.Next(LongestDelayMs));
        await answer(context);
    }));
}
