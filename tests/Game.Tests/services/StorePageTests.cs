/*
 * Checks the way from store settings to an opened web page: StoreSettings builds an https address
 * from host, path and package id, and WebAddress.TryOpen decides whether an address reaches the
 * opener. Settings that would bend that address are refused while they are parsed, with a
 * ContentException. Each case builds or loads its own objects and shares no state, so the order of
 * the tests does not matter.
 */
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Services;

public sealed class StorePageTests
{
    /// <summary>
    /// The id is percent-encoded as UTF-8, so a character with a meaning in a query cannot begin a
    /// new parameter or fragment: "&amp;" becomes %26, "#" becomes %23 and "é" becomes the two
    /// bytes %C3%A9.
    /// </summary>
    [Theory]
    [InlineData("play.google.com", "/store/apps/details", "com.runbrawl.game", "https://play.google.com/store/apps/details?id=com.runbrawl.game")]
    [InlineData("store.example.org", "/apps", "com.a b&c=d#e", "https://store.example.org/apps?id=com.a%20b%26c%3Dd%23e")]
    [InlineData("play.google.com", "/store/apps/details", "é/?", "https://play.google.com/store/apps/details?id=%C3%A9%2F%3F")]
    public void The_store_page_is_https_on_the_host_and_path_with_the_encoded_package_as_id(string host, string path, string id, string expected)
    {
        Assert.Equal(expected, new StoreSettings(host, path).PageAddress(id));
    }

    [Fact]
    public void The_shipped_settings_give_the_store_page_of_the_game()
    {
        var shipped = StoreSettings.Load(Path.Combine(CatalogueLoader.DefaultFolder, StoreSettings.FileName));
        Assert.Equal("https://play.google.com/store/apps/details?id=com.runbrawl.game", shipped.PageAddress("com.runbrawl.game"));
    }

    /// <summary>
    /// The scheme is matched without regard to case. Plain http, user info before the host, a
    /// relative address, empty text and null all give false rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=x", true)]
    [InlineData("HTTPS://play.google.com/", true)]
    [InlineData("http://play.google.com/store/apps/details?id=x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://play.google.com/", false)]
    [InlineData("https://user:pw@play.google.com/", false)]
    [InlineData("/store/apps/details?id=x", false)]
    [InlineData("play.google.com/store", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_https_addresses_reach_the_opener(string? address, bool opened)
    {
        var opener = new LoggingWebOpener();
        Assert.Equal(opened, WebAddress.TryOpen(opener, address));
        // The return value alone would not prove that a refused address was kept from the opener;
        // LastAddress still being null does.
        Assert.Equal(opened ? address : null, opener.LastAddress);
    }

    /// <summary>
    /// The host must be bare, without scheme, path or port, and the path must begin with exactly
    /// one slash and carry no query. A missing field is named like a wrong one, while cut-off text
    /// is reported as a JSON error.
    /// </summary>
    [Theory]
    [InlineData("{\"host\":\"https://play.google.com\",\"detailsPath\":\"/store/apps/details\"}", "host")]
    [InlineData("{\"host\":\"play.google.com/x\",\"detailsPath\":\"/store/apps/details\"}", "host")]
    [InlineData("{\"host\":\"evil.com:8080\",\"detailsPath\":\"/a\"}", "host")]
    [InlineData("{\"host\":\"play.google.com\",\"detailsPath\":\"store/apps\"}", "detailsPath")]
    [InlineData("{\"host\":\"play.google.com\",\"detailsPath\":\"/apps?id=other\"}", "detailsPath")]
    [InlineData("{\"host\":\"play.google.com\",\"detailsPath\":\"//evil.com/x\"}", "detailsPath")]
    [InlineData("{\"host\":\"play.google.com\"}", "detailsPath")]
    [InlineData("{\"host\":", "JSON")]
    public void Bad_store_settings_are_refused_with_the_file_and_field_named(string json, string named)
    {
        var ex = Assert.Throws<ContentException>(() => StoreSettings.Parse(json, "store.json"));
        Assert.Contains("store.json", ex.Message);
        Assert.Contains(named, ex.Message);
    }
}
