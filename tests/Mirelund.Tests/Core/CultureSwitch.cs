using System.Globalization;

namespace Mirelund.Tests.Core;

/// <summary>Runs test code under a given current culture and always puts the old one back.</summary>
internal static class CultureSwitch
{
    public static T Run<T>(string cultureName, Func<T> body)
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
            return body();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
