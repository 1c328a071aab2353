namespace Romp.Engine;

/// <summary>Reads files the player can hand us without trusting their size.</summary>
internal static class BoundedFile
{
    /// <summary>
    /// The first <paramref name="limit"/> bytes of the file, or fewer: a huge or endless file (a device
    /// such as /dev/zero) costs no more memory than the limit.
    /// </summary>
    public static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while (buffer.Length < limit && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length))) > 0)
            buffer.Write(chunk, 0, read);
        return buffer.ToArray();
    }
}
