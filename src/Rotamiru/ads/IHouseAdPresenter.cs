namespace AD;

/// <summary>
/// What the ad manager needs of the house-ad presenter: its registration id and a request. The presenter installs
/// itself as an engine service; without one, house-ad requests are skipped with a log line.
/// </summary>
public interface IHouseAdPresenter
{
    string AdRegistrationId { get; set; }
    void SendAdRequest();
}
