namespace WhiskerAge.Net.Login;

/// <summary>Asks the server to send a templated text message to a phone number.</summary>
public sealed class SendSMSData2Server
{
    /// <summary>The country calling code, without a plus sign.</summary>
    public string? internationalTelephoneCode;
    public string? phoneNumber;

    /// <summary>The server-side message template.</summary>
    public string? templateID;

    /// <summary>The template's values, in order.</summary>
    public string[]? parameters;

    public SendSMSData2Server()
    {
    }

    public SendSMSData2Server(string? internationalTelephoneCode, string? phoneNumber, string? templateID, string[]? parameters)
    {
        this.internationalTelephoneCode = internationalTelephoneCode;
        this.phoneNumber = phoneNumber;
        this.templateID = templateID;
        this.parameters = parameters;
    }
}
