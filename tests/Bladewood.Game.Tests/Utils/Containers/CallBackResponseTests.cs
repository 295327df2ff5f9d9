/*
 * Checks how CallBackResponse derives its four flags from a loading state and a payload, and how
 * it and CallBackError print themselves. Success needs both a succeeding state and a payload,
 * failure needs only a failing state, and finished means either of the two. Reference and value
 * payloads are tested apart, because a value type can never be absent.
 */
using Bladewood.Game.Utils.Containers;

namespace Bladewood.Game.Tests.Utils.Containers;

public class CallBackResponseTests
{
    /// <summary>
    /// The flags after withData are HasData, HasSucceeded, HasFailed and HasFinished. FINISHED
    /// without data is neither a success nor a failure, so HasFinished is false despite the state's
    /// name. REQUEST_FAILED with "map" has data and has still failed. INPUT_PARSING_SUCCEED is an
    /// intermediate step, so it does not count as success even with data.
    /// </summary>
    [Theory]
    [InlineData(nameof(LoadingState.FINISHED), true, true, true, false, true)]
    [InlineData(nameof(LoadingState.FINISHED), false, false, false, false, false)]
    [InlineData(nameof(LoadingState.REQUEST_SUCCEED), true, true, true, false, true)]
    [InlineData(nameof(LoadingState.REQUEST_SUCCEED), false, false, false, false, false)]
    [InlineData(nameof(LoadingState.OUTPUT_PARSING_SUCCEED), true, true, true, false, true)]
    [InlineData(nameof(LoadingState.INPUT_PARSING_SUCCEED), true, true, false, false, false)]
    [InlineData(nameof(LoadingState.REQUESTED), true, true, false, false, false)]
    [InlineData(nameof(LoadingState.INPUT_PARSING), true, true, false, false, false)]
    [InlineData(nameof(LoadingState.OUTPUT_PARSING), true, true, false, false, false)]
    [InlineData(nameof(LoadingState.REQUEST_FAILED), false, false, false, true, true)]
    [InlineData(nameof(LoadingState.REQUEST_FAILED), true, true, false, true, true)]
    [InlineData(nameof(LoadingState.INPUT_PARSING_FAILED), false, false, false, true, true)]
    [InlineData(nameof(LoadingState.OUTPUT_PARSING_FAILED), true, true, false, true, true)]
    public void A_reference_payload_succeeds_only_when_present_in_a_succeeding_state_and_fails_in_a_failing_state_whatever_it_holds(
        string state, bool withData, bool hasData, bool succeeded, bool failed, bool finished)
    {
        var response = new CallBackResponse<string>(Enum.Parse<LoadingState>(state), withData ? "map" : null);

        Assert.Equal(
            (hasData, succeeded, failed, finished),
            (response.HasData, response.HasSucceeded, response.HasFailed, response.HasFinished));
    }

    [Fact]
    public void A_false_payload_alone_is_a_finished_success_with_data()
    {
        // A payload given without a state implies FINISHED. False is a real value here, not a
        // missing one, so it counts as data.
        var response = new CallBackResponse<bool>(false);

        Assert.Equal(LoadingState.FINISHED, response.LoadingState);
        Assert.True(response.HasData);
        Assert.True(response.HasSucceeded);
        Assert.True(response.HasFinished);
        Assert.Equal("[CallBackResponse: LoadingState=FINISHED, HasData=True, Data=False, ErrorCode=0]", response.ToString());
    }

    [Fact]
    public void A_state_alone_gives_the_default_payload_and_no_error()
    {
        var withReference = new CallBackResponse<string>(LoadingState.REQUESTED);
        // The payload becomes default(int), which is 0, and HasData is true for it, whereas the
        // string's default of null gives false. Callers with value payloads therefore cannot use
        // HasData to tell whether a result has arrived.
        var withValue = new CallBackResponse<int>(LoadingState.REQUESTED);

        Assert.Null(withReference.Data);
        Assert.False(withReference.HasData);
        Assert.Equal(0, withValue.Data);
        Assert.True(withValue.HasData);
        Assert.Equal(new CallBackError(0, null), withReference.Error);
    }

    [Fact]
    public void The_text_form_shows_the_state_by_name_an_absent_payload_as_nothing_and_the_error_code()
    {
        var response = new CallBackResponse<string>(LoadingState.REQUEST_FAILED) { Error = new CallBackError(-404, "Not Found") };

        // A null payload prints as nothing between "Data=" and the comma, and the error's message
        // is left out of this form.
        Assert.Equal("[CallBackResponse: LoadingState=REQUEST_FAILED, HasData=False, Data=, ErrorCode=-404]", response.ToString());
    }

    /// <summary>
    /// The last code is beyond the 32-bit range, so the code has to be held as a long. A null
    /// message leaves the text ending after the colon and space.
    /// </summary>
    [Theory]
    [InlineData(404L, null, "Error [404]: ")]
    [InlineData(0L, null, "Error [0]: ")]
    [InlineData(9_000_000_000L, "timed out", "Error [9000000000]: timed out")]
    public void An_error_prints_its_code_and_its_message(long code, string? message, string expected) =>
        Assert.Equal(expected, new CallBackError(code, message).ToString());
}
