using System.Text.RegularExpressions;

namespace Roadwing.Game.Services;

/// <summary>
/// Reading the server's advert entries: the slot number and letter of a slot id such as "12b", the package
/// name of a store link, the image extension of an image link, and the https form of an address.
/// </summary>
public static partial class AdvertSlotId
{
    /// <summary>The image types the cache keeps; anything else is never fetched or written.</summary>
    static readonly string[] AllowedExtensions = [".png", ".jpg"];

    [GeneratedRegex(@"(?<=id=)((?!(&|\?)).)*")]
    private static partial Regex PackagePattern();

    [GeneratedRegex(@"(?<=/uploads/adverts/.*)\.[A-z]*[^(\?|"")]")]
    private static partial Regex ExtensionPattern();

    [GeneratedRegex(@"http://", RegexOptions.IgnoreCase)]
    private static partial Regex PlainScheme();

    public static bool IsLetter(char c) => c is >= 'a' and <= 'z';

    /// <summary>The digits of the text as a number from 1; false for none, 0 or one too big.</summary>
    public static bool TryParseSlotInt(string slotId, out int slotInt)
    {
        Span<char> digits = stackalloc char[Math.Min(slotId.Length, 16)];
        int count = 0;
        foreach (char c in slotId)
        {
            if (c is < '0' or > '9') continue;
            if (count == digits.Length) return Fail(out slotInt);
            digits[count++] = c;
        }
        return int.TryParse(digits[..count], out slotInt) && slotInt >= 1 || Fail(out slotInt);
    }

    /// <summary>The one letter a-z of the text; false when it holds none or several.</summary>
    public static bool TryParseSlotChar(string slotId, out char slotChar)
    {
        slotChar = '\0';
        foreach (char c in slotId)
        {
            if (!IsLetter(c)) continue;
            if (slotChar != '\0') return false;
            slotChar = c;
        }
        return slotChar != '\0';
    }

    /// <summary>The text after "id=" up to the next "&amp;" or "?"; empty without "id=".</summary>
    public static string PackageName(string adUrl) => PackagePattern().Match(adUrl) is { Success: true } m ? m.Value : "";

    /// <summary>The image extension after the adverts' upload path, lower case, or empty when it is not one the cache keeps.</summary>
    public static string ImageExtension(string imgUrl)
    {
        Match match = ExtensionPattern().Match(imgUrl);
        if (!match.Success) return "";
        string extension = match.Value.ToLowerInvariant();
        return IsAllowedExtension(extension) ? extension : "";
    }

    public static bool IsAllowedExtension(string extension) => Array.IndexOf(AllowedExtensions, extension) >= 0;

    /// <summary>Every plain http scheme prefix in the text becomes https.</summary>
    public static string ConvertToSecureProtocol(string inputURL) => PlainScheme().Replace(inputURL, "https://");

    static bool Fail(out int slotInt)
    {
        slotInt = 0;
        return false;
    }
}
