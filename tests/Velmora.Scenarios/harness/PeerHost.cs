using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Velmora.Scenarios;

/// <summary>
/// The process of a <see cref="Peer"/>: it plays the steps that arrive on its input and answers each with one line. It ends when
/// its input does, or with a report on the error stream as soon as anything fails.
/// </summary>
internal static class PeerHost
{
    /// <summary>With fields, so that tuples can travel.</summary>
    internal static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <param name="arguments">The server's address and the peer's number.</param>
    public static async Task<int> Main(string[] arguments)
    {
        try
        {
            var seed = 1 + int.Parse(arguments[1]);
            await new Scenario(Host.Headless, "-server", arguments[0]) { IsRealTime = true, RandomSeed = seed }.Run(Serve);
            return 0;
        }
        catch (Exception failure)
        {
            await Console.Error.WriteLineAsync(failure.ToString());
            return 1;
        }
    }

    private static void Serve(GameDriver game)
    {
        var requests = new ConcurrentQueue<Request>();
        var reader = Task.Run(() =>
        {
            while (Console.ReadLine() is { } line)
                requests.Enqueue(JsonSerializer.Deserialize<Request>(line)!);
        });

        for (; !reader.IsCompleted; game.RunFrames())
        {
            if (requests.TryDequeue(out var request))
                Console.WriteLine(JsonSerializer.Serialize(Play(game, request), Json));
        }
    }

    private static object? Play(GameDriver game, Request request)
    {
        // The compiler makes even a static lambda an instance method, of a class without state.
        var step = typeof(PeerHost).Module.ResolveMethod(request.MethodToken)!;
        var target = step.IsStatic ? null : Activator.CreateInstance(step.DeclaringType!);
        object?[] values = step.GetParameters() is [_, var second]
            ? [game, request.Argument.Deserialize(second.ParameterType, Json)]
            : [game];
        return step.Invoke(target, BindingFlags.DoNotWrapExceptions, binder: null, values, culture: null);
    }

    /// <summary>A step. Both processes run the same assembly, so a method's token names it.</summary>
    internal sealed record Request(int MethodToken, JsonElement Argument);
}
