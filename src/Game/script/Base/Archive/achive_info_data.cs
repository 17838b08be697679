namespace FanArena;

/// <summary>The root save record: settings and the save set's format version. Field order is the file's key order.</summary>
public class achive_info_data
{
    public float Bgm_Volume;
    public float Sxf_Volume;
    /// <summary>The name last typed at registration; pre-fills the name box.</summary>
    public string last_Name;
    /// <summary>The final has been won once; unlocks the character builder.</summary>
    public bool Complite_game;
    /// <summary>The start-up clean-up of old slot files has run for this record.</summary>
    public bool Clear_data;
    public int Version_number;

    public achive_info_data()
    {
        Bgm_Volume = 1f;
        Sxf_Volume = 1f;
    }
}
