using FanArena.Engine;

namespace FanArena;

/// <summary>The fan roster.</summary>
public class Fens_Data_Table : IData_Check
{
    public List<Fens_Data> Fens_Data_list = new();
    /// <summary>Kept with the roster; nothing reads it.</summary>
    public List<string> Black_list = new();

    /// <summary>
    /// <paramref name="Get_Count"/> distinct fans in roster order, spread over the roster with a lean toward
    /// its front. When the roster is not larger than the request, the roster's own list is handed out.
    /// </summary>
    public List<Fens_Data> Get_Random_Fens(int Get_Count)
    {
        int n = Fens_Data_list.Count;
        if (n <= Get_Count) return Fens_Data_list;
        var result = new List<Fens_Data>();
        if (Get_Count <= 0) return result;

        int step = n / Get_Count;
        int index = -1;
        for (int c = Get_Count; c >= 1; c--)
        {
            int limit = c == 1 ? step + n % Get_Count : step;
            index += limit <= 1 ? 1 : GameRandom.Range(1, limit);
            result.Add(new Fens_Data(Fens_Data_list[index]));
        }
        return result;
    }

    /// <summary>The first fan with exactly this name, or null.</summary>
    public Fens_Data Find(string name) => Fens_Data_list.Find(f => f != null && f.Fens_Name == name);

    public IEnumerable<string> Problems()
    {
        // Names are the key of every list a fan appears in, so two fans must never share one.
        var seen = new HashSet<string>();
        for (int i = 0; i < Fens_Data_list.Count; i++)
        {
            var f = Fens_Data_list[i];
            // The place is written out only for a fan that has a problem: a roster holds thousands.
            if (f == null) { yield return $"Fens_Data_list[{i}]: is null"; continue; }
            if (string.IsNullOrWhiteSpace(f.Fens_Name)) yield return $"Fens_Data_list[{i}].Fens_Name: is empty";
            else if (!seen.Add(f.Fens_Name)) yield return $"Fens_Data_list[{i}].Fens_Name: \"{f.Fens_Name}\" is listed twice";
        }
    }
}
