using System.Text;
using Kalas.Phones;

namespace Kalas.Tests.Phones;

public class PhoneMessageTests
{
    [Fact]
    public void A_small_object_of_strings_is_read()
    {
        Assert.Equal(new PhoneMessage("act", string.Empty, string.Empty, "vote", "Bo"), PhoneMessage.Read("""{"t":"act","do":"vote","arg":"Bo","extra":"x"}"""u8));
    }

    // Read as Latin-1, so the last row is the bytes FF FE, which are not UTF-8.
    [Theory]
    [InlineData("""{"t":"join","name":"\ud800"}""")]
    [InlineData("""{"\udc00":"x"}""")]
    [InlineData("{\"t\":\"\u00ff\u00fe\"}")]
    [InlineData("""{"t":{"nested":"x"}}""")]
    [InlineData("""{"t":"a"} {}""")]
    [InlineData("[\"t\"]")]
    [InlineData("")]
    public void Anything_else_is_no_message_and_never_throws(string sent)
    {
        Assert.Null(PhoneMessage.Read(Encoding.Latin1.GetBytes(sent)));
    }
}
