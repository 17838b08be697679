namespace FanArena;

/// <summary>A data table that can tell what is wrong with its authored values.</summary>
public interface IData_Check
{
    /// <summary>One entry per problem, each starting with the field path, e.g. "level_Datas[2].Fens_Count: must be at least 1".</summary>
    IEnumerable<string> Problems();
}
