namespace Qorvane.Input;

public interface IClipboard
{
    string Text { get; set; }
}
