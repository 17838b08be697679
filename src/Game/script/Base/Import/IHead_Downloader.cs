namespace FanArena;

/// <summary>Fetches head pictures. The task may finish on any thread; it never faults, failures are results.</summary>
public interface IHead_Downloader
{
    Task<Head_Download> Download(string url);
}
