// The action map document on its own: it is long, and only its content matters to the code beside it.
public sealed partial class PlayerControls
{
    /// <summary>The "UI" map: confirm, back, four select moves and four scrolls, on the gamepad and a touch press.</summary>
    public const string Document = """
        {
            "name": "PlayerControls",
            "maps": [
                {
                    "name": "UI",
                    "id": "05785358-aa62-4c95-8587-d95fd04af2b6",
                    "actions": [
                        {
                            "name": "Click",
                            "type": "Button",
                            "id": "c0e0e0a0-02c2-4322-b5a5-812d5a7a2f85",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Back",
                            "type": "Button",
                            "id": "299487bc-25ba-4860-ae6a-2343890fd6ad",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "SelectMoveUp",
                            "type": "Button",
                            "id": "8968dea6-359a-44cf-96af-fd4628921bf3",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "SelectMoveDown",
                            "type": "Button",
                            "id": "e4d2a93f-193c-4251-8387-a2c2d3f3d628",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "SelectMoveLeft",
                            "type": "Button",
                            "id": "d8d86446-124f-4740-b7ef-f451071daf9d",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "SelectMoveRight",
                            "type": "Button",
                            "id": "a6d66735-d619-47a7-8556-3a40aa6741a0",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "ScrollUp",
                            "type": "Button",
                            "id": "802fc5b4-46b6-45ef-8973-e3e2cafe2321",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "ScrollDown",
                            "type": "Button",
                            "id": "69962901-c30e-456e-b452-c82751e55561",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "ScrollRight",
                            "type": "Button",
                            "id": "c4ee8014-4acb-4334-be81-d7dbd249908d",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "ScrollLeft",
                            "type": "Button",
                            "id": "c92ac008-5bcf-48e2-a394-af513d2ffed9",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "7d851754-efc0-46da-95d6-3fedbe376ed0",
                            "path": "<Gamepad>/buttonSouth",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Click",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "16014ade-f804-4183-84f5-2b4e555579b2",
                            "path": "<Touchscreen>/Press",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Click",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "01283965-1358-4473-9b4c-578224a722c5",
                            "path": "<Gamepad>/dpad/up",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SelectMoveUp",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "08b26154-f5e2-4777-a6c6-412fcf4337f5",
                            "path": "<Gamepad>/leftStick/up",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SelectMoveUp",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "d1f30aaf-cabb-4b58-b306-a034a32b1437",
                            "path": "<Gamepad>/dpad/down",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SelectMoveDown",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "5bc3d40a-4544-4cc2-9d7c-7b6875a050b7",
                            "path": "<Gamepad>/leftStick/down",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SelectMoveDown",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "489ec3d8-3c28-40a9-86d1-1ed74f510180",
                            "path": "<Gamepad>/dpad/left",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SelectMoveLeft",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "af07dde8-21ec-4745-8d00-e46aa83bfd13",
                            "path": "<Gamepad>/leftStick/left",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SelectMoveLeft",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "431af318-7618-496c-aff9-682e4eb44b0f",
                            "path": "<Gamepad>/dpad/right",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SelectMoveRight",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "1a467e0e-0990-4a56-8e46-509f90268648",
                            "path": "<Gamepad>/leftStick/right",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SelectMoveRight",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "787f57fe-73d5-4bdc-b3be-18eb5a05c8b6",
                            "path": "<Gamepad>/buttonEast",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Back",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "1aee0b41-3c68-4061-a2a9-25b1af24a6e9",
                            "path": "<Gamepad>/rightStick/up",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ScrollUp",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "551b55f7-08ec-4cf8-9d6b-05b4cec5ea4d",
                            "path": "<Gamepad>/rightStick/down",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ScrollDown",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "60a24b22-1e7d-41cf-a09b-26ae6f5b8918",
                            "path": "<Gamepad>/rightStick/right",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ScrollRight",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "c2acec9e-d5d8-44c9-a42a-994ddddde53a",
                            "path": "<Gamepad>/rightStick/left",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ScrollLeft",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
            "controlSchemes": []
        }
        """;
}
