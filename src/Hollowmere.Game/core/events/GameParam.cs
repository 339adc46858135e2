/// <summary>The game's version and the names of every notification that goes through <see cref="EventCenter"/>.</summary>
public static class GameParam
{
    public const string VERSION = "0.93";

    public static class EventName
    {
        public const string Test = "Test";

        /// <summary>Body: the chosen chapter's tag name, the scenario label to start.</summary>
        public const string Plot_Enter = "Plot_Enter";

        public const string Selection_Clicked = "Selection_Clicked";
        public const string MessageWindow_ResetControlState = "MessageWindow_ResetControlState";
        public const string Language_Change = "Language_Change";

        /// <summary>Body: the achievement key that was stored.</summary>
        public const string STEAM_ACHI_CHECK = "STEAM_ACHI_CHECK";

        public const string GALLERY_STAFF_END = "GALLERY_STAFF_END";
        public const string MESSAGEWINDOW_CLOSE_HISTORY = "MESSAGEWINDOW_CLOSE_HISTORY";
        public const string MESSAGEWINDOW_CLOSE_SAVELOAD = "MESSAGEWINDOW_CLOSE_SAVELOAD";
        public const string MESSAGEWINDOW_RESET_STATE = "MESSAGEWINDOW_RESET_STATE";
        public const string DEVICE_SWITCH_MOUSE = "DEVICE_SWITCH_MOUSE";
        public const string DEVICE_SWITCH_TOUCHSCREEN = "DEVICE_SWITCH_TOUCHSCREEN";
        public const string DEVICE_SWITCH_KEYBOARD = "DEVICE_SWITCH_KEYBOARD";
        public const string DEVICE_SWITCH_GAMEPAD = "DEVICE_SWITCH_GAMEPAD";
        public const string GAME_LOAD = "GAME_LOAD";

        /// <summary>No body from the engine; a boxed boolean when the ShortCut command sends it.</summary>
        public const string ON_SCENARIO_START = "ON_SCENARIO_START";

        public const string ON_SCENARIO_END = "ON_SCENARIO_END";

        /// <summary>The same name as <see cref="ON_SCENARIO_START"/>: whoever hears one hears both.</summary>
        public const string SHORTCUT_INSTRUCTION = "ON_SCENARIO_START";
    }
}
