namespace FanArena;

/// <summary>
/// Fetches head pictures. The task may finish on any thread; it never faults, failures are results, and it ends
/// soon after <c>run_token</c> is cancelled (the run was stopped or ran out of time).
/// </summary>
public interface IHead_Downloader
{
    Task<Head_Download> Download(string url, CancellationToken run_token = default);
}
