namespace Velmora.Server;

internal static class ClockExtensions
{
    extension(TimeProvider clock)
    {
        /// <summary>The present, in the form in which the database keeps times.</summary>
        public long UnixSeconds => clock.GetUtcNow().ToUnixTimeSeconds();
    }
}
