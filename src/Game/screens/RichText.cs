using System.Text;

namespace OrbitDrift;

/// <summary>The size tags of the interface text, removed for the plain world text that shows them until the canvas text draws them.</summary>
public static class RichText
{
    public static string Strip(string marked)
    {
        if (marked.IndexOf('<') < 0) return marked;
        var sb = new StringBuilder(marked.Length);
        bool inTag = false;
        foreach (char c in marked)
        {
            if (c == '<') inTag = true;
            else if (c == '>') inTag = false;
            else if (!inTag) sb.Append(c);
        }
        return sb.ToString();
    }
}
