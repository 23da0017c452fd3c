# Sourced by ./run, ./test and ./bench: installs what is missing and builds what has changed.

ROOT=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 TESTINGPLATFORM_TELEMETRY_OPTOUT=1

# A build leaves no server behind to hold memory once the command has ended.
export MSBUILDDISABLENODEREUSE=1 DOTNET_CLI_USE_MSBUILD_SERVER=0 UseSharedCompilation=false

RUN_PACKAGES=(
  ffmpeg fonts-noto-cjk libfontconfig1 libgl1 libgl1-mesa-dri libglx-mesa0
  libx11-6 libxcursor1 libxext6 libxfixes3 libxi6 libxrandr2 libxss1 libxtst6
)
TEST_PACKAGES=(x11-apps x11-xkb-utils xauth xdotool xvfb)

fail() {
  echo "$1" >&2
  exit 1
}

# install_packages NAME...: installs the Debian packages that are not there yet.
install_packages() {
  command -v dotnet >/dev/null || fail "Please install the .NET 10 SDK."
  if ! command -v dpkg-query >/dev/null; then
    command -v ffmpeg >/dev/null || fail "Please install ffmpeg, OpenGL drivers and a Japanese font."
    return 0
  fi

  local name missing=() as_root=()
  for name in "$@"; do
    [[ $(dpkg-query -W -f '${db:Status-Status}' "$name" 2>/dev/null) == installed* ]] || missing+=("$name")
  done
  ((${#missing[@]})) || return 0

  local advice="Please install: ${missing[*]}"
  if ((EUID != 0)); then
    command -v sudo >/dev/null || fail "$advice"
    as_root=(sudo)
  fi
  echo "Installing ${missing[*]}" >&2
  "${as_root[@]}" apt-get update -qq >&2 || true
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive \
    apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null || fail "$advice"
}

# build PATH: builds a project or the solution in Release, silently unless that fails.
build() {
  local output
  output=$(dotnet build "$ROOT/$1" --configuration Release --verbosity quiet --disable-build-servers 2>&1) || fail "$output"
}

# program NAME: the path of a built executable.
program() {
  echo "$ROOT/artifacts/bin/$1/release/$1"
}

# own_temporary_folder: gives the programs started from here a temporary folder that goes when the command ends, however
# it ends, so that an interrupted run leaves nothing behind in the system's.
own_temporary_folder() {
  TMPDIR=$(mktemp -d "${TMPDIR:-/tmp}/lecture-platform.XXXXXX")
  export TMPDIR
  trap 'rm -rf "$TMPDIR"' EXIT
  trap 'exit 130' INT
  trap 'exit 143' TERM
}

# require_display COMMAND...: fails with advice on a Linux machine with no display to open the command's window on.
require_display() {
  local argument
  for argument in "$@"; do
    [[ $argument != -h && $argument != --help ]] || return 0
  done
  [[ $(uname -s) == Linux && -z ${DISPLAY:-}${WAYLAND_DISPLAY:-} ]] || return 0

  local advice="There is no display to open a window on. To run it under a virtual one:"
  advice+=$'\n'"  xvfb-run --auto-servernum --server-args='-screen 0 1280x720x24' $*"
  command -v xvfb-run >/dev/null || advice+=$'\n'"xvfb-run comes with the Debian package xvfb."
  fail "$advice"
}

# with_display COMMAND...: runs the command, under a virtual display where there is no real one.
with_display() {
  if [[ -n ${DISPLAY:-}${WAYLAND_DISPLAY:-} ]] || ! command -v xvfb-run >/dev/null; then
    "$@"
  else
    xvfb-run --auto-servernum --server-args='-screen 0 1920x1080x24' "$@"
  fi
}
