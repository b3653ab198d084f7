namespace Framework.Extras.Save;

/// <summary>How a save core decides which records to write.</summary>
public enum SaveMode
{
    /// <summary>Every registered record is written at each save.</summary>
    All = 0,

    /// <summary>Only records marked dirty are written.</summary>
    Manual = 1,

    /// <summary>
    /// A record is dirty when the digest of its JSON text differs from the one seen at the last save;
    /// records marked dirty by hand are written too.
    /// </summary>
    MD5 = 2,
}
