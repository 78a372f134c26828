namespace WhiskerAge.Persistence.Records;

/// <summary>Puts the outcome of a cloud check into the local save.</summary>
public static class CloudArchiveApply
{
    /// <summary>
    /// Writes the files of a successful check into both mirrors as one whole, with the archive's version. Every file is
    /// decoded first; when one cannot be, nothing is written, the error is logged and the answer is false. True when the
    /// records should be read again from the local save (applied, a local save as new, a time-out).
    /// </summary>
    public static bool Apply(DownloadRecordResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        throw new NotImplementedException();
    }
}
