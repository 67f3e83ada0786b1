/*
 * Builds a complete plain-text mail, headers first, then an empty line, then the body, and writes
 * it to a freshly named file in the given folder. The caller supplies the recipient, the link and
 * the clock; nothing is sent here, and the returned path is the way to find the message.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Dartwind.Backend;

/// <summary>Writes a password-recovery message as an .eml file, ready for a mail program or a relay to pick up.</summary>
internal static class RecoveryMail
{
    public static string Write(string folder, string to, string? titleId, string link, TimeSpan lifetime, DateTimeOffset now)
    {
        Directory.CreateDirectory(folder);
        // The UTC stamp makes names sort by time, and eight random hex digits keep two mails of
        // the same second apart. The name without its extension also serves as the Message-ID.
        var name = $"{now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}-{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4))}.eml";
        var path = Path.Combine(folder, name);
        var title = new string((titleId ?? string.Empty).Where(c => !char.IsControl(c)).Take(64).ToArray()).Trim();
        // Reached when the title was null, blank or made only of control characters.
        if (title.Length == 0)
        {
            title = "Dartwind";
        }

        // The cast drops fractions: a lifetime of 90 seconds is announced as 1 minute.
        var minutes = (int)lifetime.TotalMinutes;
        var text = new StringBuilder()
            .Append("From: Dartwind <no-reply@dartwind.invalid>\r\n")
            .Append("To: ").Append(to).Append("\r\n")
            .Append("Subject: Reset your Dartwind password\r\n")
            .Append("Date: ").Append(now.ToString("ddd, dd MMM yyyy HH:mm:ss +0000", CultureInfo.InvariantCulture)).Append("\r\n")
            .Append("Message-ID: <").Append(Path.GetFileNameWithoutExtension(name)).Append("@dartwind.invalid>\r\n")
            .Append("MIME-Version: 1.0\r\n")
            .Append("Content-Type: text/plain; charset=utf-8\r\n")
            .Append("Content-Transfer-Encoding: 8bit\r\n")
            .Append("\r\n")
            .Append("Someone asked to reset the password of your ").Append(title).Append(" account.\r\n")
            .Append("\r\n")
            .Append("Open this link within ").Append(minutes.ToString(CultureInfo.InvariantCulture)).Append(" minutes to choose a new password:\r\n")
            .Append(link).Append("\r\n")
            .Append("\r\n")
            .Append("The link works once. If you did not ask for this, ignore this mail; your password stays as it is.\r\n")
            .ToString();
        // Written without a byte order mark, which would otherwise stand before the first header
        // name.
        File.WriteAllText(path, text, new UTF8Encoding(false));
        return path;
    }
}
